using System.Numerics;

namespace Slowshot.Engine.Rendering;

/// <summary>
/// Chooses the lamps that light a frame: the nearest to the eye whose reach touches the view, at most as
/// many as the renderer has slots. Each comes with a fade, so a lamp about to lose its slot to the next
/// one dims out rather than switching off at once.
/// </summary>
public sealed class PointLightPicker(int slots)
{
    private readonly PointLight[] _picked = new PointLight[slots];
    private readonly float[] _distances = new float[slots];

    public int Count { get; private set; }

    /// <summary>Distance from the eye to the nearest lamp in view that found no slot; infinite when all did.</summary>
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

            Insert(light, Vector3.Distance(at, eye));
        }
    }

    public PointLight Light(int index) => _picked[index];

    /// <summary>1 for a lamp well inside the picked set, falling to 0 as its distance reaches <see cref="Cut"/>.</summary>
    public float Fade(int index)
    {
        if (float.IsPositiveInfinity(Cut))
        {
            return 1f;
        }

        float margin = MathF.Max(Cut * 0.25f, 0.001f);
        return System.Math.Clamp((Cut - _distances[index]) / margin, 0f, 1f);
    }

    private void Insert(PointLight light, float distance)
    {
        int at = Count;
        while (at > 0 && _distances[at - 1] > distance)
        {
            at--;
        }

        if (at == _picked.Length)
        {
            Cut = MathF.Min(Cut, distance);
            return;
        }

        if (Count == _picked.Length)
        {
            // The farthest held lamp drops out and becomes the cut.
            Cut = MathF.Min(Cut, _distances[Count - 1]);
            Count--;
        }

        for (int i = Count; i > at; i--)
        {
            _picked[i] = _picked[i - 1];
            _distances[i] = _distances[i - 1];
        }

        _picked[at] = light;
        _distances[at] = distance;
        Count++;
    }
}
