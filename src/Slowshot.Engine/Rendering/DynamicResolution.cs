namespace Slowshot.Engine.Rendering;

/// <summary>
/// Picks the share of the window's size the 3D world is drawn at, from the time frames take, so that they
/// stay within a budget: in small steps, judged over a few frames at a time, lowering when the frames come
/// near the budget and raising only when the larger picture would still leave room (the gap between the two
/// keeps it from swinging). A descent that, a few steps down, has left the frames as slow as where it began
/// (the time goes elsewhere than into the pixels) is undone and not tried again for a while: the picture is
/// never made worse for nothing. It is judged over a few steps, not one, because leaving full scale adds the
/// stretch over the window, which a single small step may not win back.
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

    /// <summary>A descent that leaves the frames slower than this share of where it began counts as no help (a busy machine blurs small gains).</summary>
    private const float HelpfulGain = 0.99f;

    /// <summary>How far a descent goes before it is judged: three steps take over a quarter of the pixels away.</summary>
    public const int JudgedAfterPercent = 3 * StepPercent;

    /// <summary>Decisions to wait, after a descent that did not help, before lowering again (about ten seconds).</summary>
    private const int HoldAfterUselessDescent = 30;

    private readonly float _budget;
    private double _sum;
    private int _frames;
    /// <summary>Stepping down while the frames do not fit, from this scale, where they took this long.</summary>
    private bool _descending;
    private bool _descentJudged;
    private int _descentFrom;
    private float _descentFromAverage;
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
        _descending = false;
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
        if (_hold > 0)
        {
            _hold--;
        }

        if (average <= LowerAbove * _budget)
        {
            // The frames fit: whatever descent led here helped.
            _descending = false;
            Raise(average, highest);
            return;
        }

        if (_descending && !_descentJudged && (_descentFrom - Percent >= JudgedAfterPercent || Percent == LowestPercent))
        {
            _descentJudged = true;
            if (average > _descentFromAverage * HelpfulGain)
            {
                Percent = _descentFrom;
                _hold = HoldAfterUselessDescent;
                _descending = false;
                return;
            }
        }

        if (_hold > 0 || Percent == LowestPercent)
        {
            return;
        }

        if (!_descending)
        {
            _descending = true;
            _descentJudged = false;
            _descentFrom = Percent;
            _descentFromAverage = average;
        }

        Percent -= StepPercent;
    }

    private void Raise(float average, int highest)
    {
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
