using System.Numerics;

namespace Slowshot.Engine.Rendering;

/// <summary>
/// Chooses the lamps that light a frame: those whose reach touches the view and comes nearest the eye (a
/// wide street lamp before a small door light at the same distance), at most as many as the renderer has
/// slots. Each comes with a fade, so a lamp about to lose its slot to the next one dims out rather than
/// switching off at once.
/// </summary>
public sealed class PointLightPicker(int slots)
{
    private readonly PointLight[] _picked = new PointLight[slots];
    private readonly float[] _nearness = new float[slots];

    public int Count { get; private set; }

    /// <summary>How near the eye the reach of the nearest lamp in view that found no slot comes; infinite when all found one.</summary>
    public float Cut { get; private set; }

    public void Pick(IReadOnlyList<PointLight> lights, in ViewFrustum frustum, Vector3 eye)
    {
        Count = 0;
        Cut = float.PositiveInfinity;
        for (int i = 0; i < lights.Count; i++)
        {
            PointLight light = lights[i];
            Vector3 at = light.Transform.Position;
            if (light.intensity <= 0f || light.range <= 0f || !frustum.Intersects(at, light.range))
            {
                continue;
            }

            Insert(light, Vector3.Distance(at, eye) - light.range);
        }
    }

    public PointLight Light(int index) => _picked[index];

    /// <summary>1 for a lamp well inside the picked set, falling to 0 as its nearness reaches <see cref="Cut"/>.</summary>
    public float Fade(int index)
    {
        if (float.IsPositiveInfinity(Cut))
        {
            return 1f;
        }

        float margin = MathF.Max(MathF.Abs(Cut) * 0.25f, 1f);
        return System.Math.Clamp((Cut - _nearness[index]) / margin, 0f, 1f);
    }

    private void Insert(PointLight light, float nearness)
    {
        int at = Count;
        while (at > 0 && _nearness[at - 1] > nearness)
        {
            at--;
        }

        if (at == _picked.Length)
        {
            Cut = MathF.Min(Cut, nearness);
            return;
        }

        if (Count == _picked.Length)
        {
            // The farthest held lamp drops out and becomes the cut.
            Cut = MathF.Min(Cut, _nearness[Count - 1]);
            Count--;
        }

        for (int i = Count; i > at; i--)
        {
            _picked[i] = _picked[i - 1];
            _nearness[i] = _nearness[i - 1];
        }

        _picked[at] = light;
        _nearness[at] = nearness;
        Count++;
    }
}
