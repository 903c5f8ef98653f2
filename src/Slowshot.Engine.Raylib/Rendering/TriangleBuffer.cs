using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Color = Slowshot.Engine.Math.Color;
using RL = Raylib_cs.Raylib;

namespace Slowshot.Engine.Raylib.Rendering;

/// <summary>
/// A triangle list in native memory with a GPU mesh behind it: positions, normals and colours per vertex,
/// already in the renderer's right-handed space. Static buffers are uploaded once; dynamic ones are
/// refilled and re-sent every frame without allocating, and grow (rarely) when a frame needs more room.
/// A static buffer may be welded before its upload: the corners triangles share are kept once and drawn by
/// index, so the rasteriser, which shades vertices on the calling thread, shades each once.
/// </summary>
internal sealed unsafe class TriangleBuffer : IDisposable
{
    private readonly bool _dynamic;
    private Mesh _mesh;
    private int _capacity;
    private bool _uploaded;
    private int _indexCount;

    public TriangleBuffer(int capacity, bool dynamic)
    {
        _dynamic = dynamic;
        Allocate(System.Math.Max(3, capacity));
    }

    /// <summary>Vertices held: after <see cref="Weld"/>, the distinct ones.</summary>
    public int Count { get; private set; }

    public int Capacity => _capacity;

    public void Clear() => Count = 0;

    /// <summary>Makes sure <paramref name="more"/> vertices fit after the current ones.</summary>
    public void Reserve(int more)
    {
        if (Count + more <= _capacity)
        {
            return;
        }

        int newCapacity = _capacity;
        while (newCapacity < Count + more)
        {
            newCapacity *= 2;
        }

        Mesh old = _mesh;
        bool wasUploaded = _uploaded;
        Allocate(newCapacity);
        Buffer.MemoryCopy(old.Vertices, _mesh.Vertices, (long)newCapacity * 12, (long)Count * 12);
        Buffer.MemoryCopy(old.Normals, _mesh.Normals, (long)newCapacity * 12, (long)Count * 12);
        Buffer.MemoryCopy(old.Colors, _mesh.Colors, (long)newCapacity * 4, (long)Count * 4);
        if (wasUploaded)
        {
            RL.UnloadMesh(old);
        }
        else
        {
            FreeCpu(old);
        }
    }

    /// <summary>Appends one vertex; the caller has reserved room.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(Vector3 position, Vector3 normal, Color color)
    {
        int i = Count++;
        float* p = _mesh.Vertices + (i * 3);
        p[0] = position.X;
        p[1] = position.Y;
        p[2] = position.Z;
        float* n = _mesh.Normals + (i * 3);
        n[0] = normal.X;
        n[1] = normal.Y;
        n[2] = normal.Z;
        byte* c = _mesh.Colors + (i * 4);
        c[0] = color.R;
        c[1] = color.G;
        c[2] = color.B;
        c[3] = color.A;
    }

    /// <summary>Appends everything staged, in order.</summary>
    public void Append(VertexStage stage)
    {
        int n = stage.Count;
        if (n == 0)
        {
            return;
        }

        Reserve(n);
        fixed (Vector3* positions = stage.Positions)
        fixed (Vector3* normals = stage.Normals)
        fixed (Color* colors = stage.Colors)
        {
            Buffer.MemoryCopy(positions, _mesh.Vertices + (Count * 3), (long)(_capacity - Count) * 12, (long)n * 12);
            Buffer.MemoryCopy(normals, _mesh.Normals + (Count * 3), (long)(_capacity - Count) * 12, (long)n * 12);
            Buffer.MemoryCopy(colors, _mesh.Colors + (Count * 4), (long)(_capacity - Count) * 4, (long)n * 4);
        }

        Count += n;
    }

    /// <summary>
    /// Keeps each distinct vertex (place, normal and colour) once and lists the triangles by index; the
    /// picture is the same. Static buffers only, before their upload; nothing changes when the distinct
    /// vertices would not fit 16-bit indices.
    /// </summary>
    /// <param name="seen">Scratch room for the vertices met, kept by the caller from one buffer to the next (a scene's squares are rebuilt whenever its static set changes).</param>
    public void Weld(Dictionary<WeldedVertex, ushort> seen)
    {
        if (_dynamic || _uploaded || _indexCount > 0 || Count == 0)
        {
            return;
        }

        seen.Clear();
        var indices = (ushort*)RL.MemAlloc((uint)(Count * sizeof(ushort)));
        float* p = _mesh.Vertices;
        float* n = _mesh.Normals;
        uint* c = (uint*)_mesh.Colors;
        int distinct = 0;
        for (int i = 0; i < Count; i++)
        {
            var vertex = new WeldedVertex(
                new Vector3(p[i * 3], p[(i * 3) + 1], p[(i * 3) + 2]),
                new Vector3(n[i * 3], n[(i * 3) + 1], n[(i * 3) + 2]),
                c[i]);
            if (!seen.TryGetValue(vertex, out ushort index))
            {
                if (distinct > ushort.MaxValue)
                {
                    RL.MemFree(indices);
                    return;
                }

                // Written at or before the place being read, so nothing unread is overwritten.
                index = (ushort)distinct++;
                seen[vertex] = index;
                p[index * 3] = vertex.Position.X;
                p[(index * 3) + 1] = vertex.Position.Y;
                p[(index * 3) + 2] = vertex.Position.Z;
                n[index * 3] = vertex.Normal.X;
                n[(index * 3) + 1] = vertex.Normal.Y;
                n[(index * 3) + 2] = vertex.Normal.Z;
                c[index] = vertex.Color;
            }

            indices[i] = index;
        }

        _mesh.Indices = indices;
        _indexCount = Count;
        Count = distinct;
    }

    /// <summary>The <paramref name="corner"/>th corner of the triangle list, read through the indices once welded.</summary>
    public WeldedVertex Corner(int corner)
    {
        int i = _indexCount > 0 ? _mesh.Indices[corner] : corner;
        float* p = _mesh.Vertices + (i * 3);
        float* n = _mesh.Normals + (i * 3);
        return new WeldedVertex(new Vector3(p[0], p[1], p[2]), new Vector3(n[0], n[1], n[2]), ((uint*)_mesh.Colors)[i]);
    }

    /// <summary>Corners in the triangle list: three a triangle, shared or not.</summary>
    public int CornerCount => _indexCount > 0 ? _indexCount : Count;

    /// <summary>Sends the vertices to the GPU: once for a static buffer, every frame for a dynamic one.</summary>
    public void Upload()
    {
        if (!_uploaded)
        {
            _mesh.VertexCount = _indexCount > 0 ? Count : _capacity;
            _mesh.TriangleCount = _indexCount > 0 ? _indexCount / 3 : _capacity / 3;
            RL.UploadMesh(ref _mesh, _dynamic);
            _uploaded = true;
            if (!_dynamic)
            {
                return;
            }
        }

        if (Count > 0)
        {
            RL.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, Count * 12, 0);
            RL.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, Count * 12, 0);
            RL.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, Count * 4, 0);
        }
    }

    public void Draw(Material material)
    {
        if (Count == 0 || !_uploaded)
        {
            return;
        }

        Mesh view = _mesh;
        view.VertexCount = Count;
        view.TriangleCount = (_indexCount > 0 ? _indexCount : Count) / 3;
        RL.DrawMesh(view, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (_uploaded)
        {
            RL.UnloadMesh(_mesh);
        }
        else
        {
            FreeCpu(_mesh);
        }

        _mesh = default;
        _uploaded = false;
        _indexCount = 0;
    }

    private static void FreeCpu(Mesh mesh)
    {
        RL.MemFree(mesh.Vertices);
        RL.MemFree(mesh.Normals);
        RL.MemFree(mesh.Colors);
        if (mesh.Indices != null)
        {
            RL.MemFree(mesh.Indices);
        }
    }

    private void Allocate(int capacity)
    {
        _capacity = capacity;
        _mesh = default;
        _mesh.Vertices = (float*)RL.MemAlloc((uint)(capacity * 12));
        _mesh.Normals = (float*)RL.MemAlloc((uint)(capacity * 12));
        _mesh.Colors = (byte*)RL.MemAlloc((uint)(capacity * 4));
        _uploaded = false;
    }
}
