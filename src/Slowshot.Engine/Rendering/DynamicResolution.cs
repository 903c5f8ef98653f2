namespace Slowshot.Engine.Rendering;

/// <summary>
/// Picks the share of the window's size the 3D world is drawn at, from the time frames take, so that they
/// stay within a budget: in small steps, judged over a few frames at a time, lowering when the frames come
/// near the budget and raising only when the larger picture would still leave room (the gap between the two
/// keeps it from swinging). A step down that left the frames as slow as before (the time goes elsewhere than
/// into the pixels) is undone and not tried again for a while: the picture is never made worse for nothing.
/// </summary>
public sealed class DynamicResolution
{
    public const int LowestPercent = 50;

    public const int StepPercent = 5;

    /// <summary>Frames averaged for each decision: a third of a second at 60 fps.</summary>
    public const int FramesPerDecision = 20;

    /// <summary>Above this share of the budget the scale steps down.</summary>
    public const float LowerAbove = 0.9f;

    /// <summary>The scale steps up only when the frame, grown with the pixels, would stay under this share.</summary>
    public const float RaiseBelow = 0.8f;

    /// <summary>A step down that leaves the frames slower than this share of before counts as no help (a busy machine blurs small gains).</summary>
    private const float HelpfulGain = 0.99f;

    /// <summary>Decisions to wait, after a step down that did not help, before lowering again (about five seconds).</summary>
    private const int HoldAfterUselessStep = 15;

    private readonly float _budget;
    private double _sum;
    private int _frames;
    private float _beforeStepDown = float.NaN;
    private int _hold;

    /// <param name="budgetSeconds">The longest a frame should take; 1/60 s holds 60 frames a second.</param>
    public DynamicResolution(float budgetSeconds)
    {
        if (!(budgetSeconds > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(budgetSeconds), budgetSeconds, "The frame budget must be above zero.");
        }

        _budget = budgetSeconds;
    }

    /// <summary>The scale to draw at, in percent of the window's size.</summary>
    public int Percent { get; private set; } = 100;

    /// <summary>Starts again at <paramref name="highestPercent"/>, forgetting what it measured.</summary>
    public void Reset(int highestPercent)
    {
        Percent = Clamp(highestPercent);
        _sum = 0;
        _frames = 0;
        _beforeStepDown = float.NaN;
        _hold = 0;
    }

    /// <summary>
    /// Takes the time one frame's work took (waits for a frame-rate cap left out) and returns the scale for
    /// the next frame, never above <paramref name="highestPercent"/> (the player's own render scale) nor
    /// below <see cref="LowestPercent"/>.
    /// </summary>
    public int Next(float workSeconds, int highestPercent)
    {
        int highest = Clamp(highestPercent);
        if (Percent > highest)
        {
            Reset(highest);
            return Percent;
        }

        _sum += workSeconds;
        if (++_frames < FramesPerDecision)
        {
            return Percent;
        }

        float average = (float)(_sum / _frames);
        _sum = 0;
        _frames = 0;
        Decide(average, highest);
        return Percent;
    }

    private void Decide(float average, int highest)
    {
        bool steppedDown = !float.IsNaN(_beforeStepDown);
        float before = _beforeStepDown;
        _beforeStepDown = float.NaN;
        if (_hold > 0)
        {
            _hold--;
        }

        if (average > LowerAbove * _budget)
        {
            if (steppedDown && average > before * HelpfulGain)
            {
                Percent = System.Math.Min(Percent + StepPercent, highest);
                _hold = HoldAfterUselessStep;
            }
            else if (_hold == 0 && Percent > LowestPercent)
            {
                _beforeStepDown = average;
                Percent -= StepPercent;
            }

            return;
        }

        if (Percent < highest)
        {
            float grown = (Percent + StepPercent) / (float)Percent;
            if (average * grown * grown < RaiseBelow * _budget)
            {
                Percent = System.Math.Min(Percent + StepPercent, highest);
            }
        }
    }

    private static int Clamp(int percent) => System.Math.Clamp(percent, LowestPercent, 100);
}
