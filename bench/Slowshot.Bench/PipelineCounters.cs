using System.Runtime.InteropServices;

namespace Slowshot.Bench;

/// <summary>
/// The rasteriser's own counts of the work it was handed, read through the pipeline statistics queries of
/// the current GL context: vertices shaded, triangles set up (after clipping) and fragments shaded, the
/// last counting every pixel of every triangle, hidden ones included (overdraw). Wraps whatever is drawn
/// between <see cref="Begin"/> and <see cref="End"/>; reading waits for the rasteriser to finish.
/// </summary>
internal sealed partial class PipelineCounters
{
    private const string GlLibrary = "libGL.so.1";
    private const uint VertexShaderInvocations = 0x82F0;
    private const uint FragmentShaderInvocations = 0x82F4;
    private const uint ClippingOutputPrimitives = 0x82F7;
    private const uint QueryResult = 0x8866;
    private static readonly uint[] Targets = [VertexShaderInvocations, ClippingOutputPrimitives, FragmentShaderInvocations];

    private readonly uint[] _queries = new uint[Targets.Length];
    private readonly long[] _totals = new long[Targets.Length];
    private int _samples;

    public PipelineCounters() => GenQueries(_queries.Length, _queries);

    public void Begin()
    {
        for (int i = 0; i < Targets.Length; i++)
        {
            BeginQuery(Targets[i], _queries[i]);
        }
    }

    public void End()
    {
        for (int i = 0; i < Targets.Length; i++)
        {
            EndQuery(Targets[i]);
        }

        for (int i = 0; i < Targets.Length; i++)
        {
            GetQueryObjectui64v(_queries[i], QueryResult, out ulong value);
            _totals[i] += (long)value;
        }

        _samples++;
    }

    public long VerticesPerFrame => Mean(0);

    public long TrianglesPerFrame => Mean(1);

    public long FragmentsPerFrame => Mean(2);

    private long Mean(int i) => _samples == 0 ? 0 : _totals[i] / _samples;

    [LibraryImport(GlLibrary, EntryPoint = "glGenQueries")]
    private static partial void GenQueries(int n, [Out] uint[] ids);

    [LibraryImport(GlLibrary, EntryPoint = "glBeginQuery")]
    private static partial void BeginQuery(uint target, uint id);

    [LibraryImport(GlLibrary, EntryPoint = "glEndQuery")]
    private static partial void EndQuery(uint target);

    [LibraryImport(GlLibrary, EntryPoint = "glGetQueryObjectui64v")]
    private static partial void GetQueryObjectui64v(uint id, uint name, out ulong value);
}
