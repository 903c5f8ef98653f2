namespace Slowshot.Engine.Time;

/// <summary>
/// Game time and real time. Each frame the host feeds the real time that passed; it is clamped to
/// <see cref="MaxFrameTime"/> so a stall or a dragged window never makes the game jump, then scaled.
/// </summary>
public sealed class GameClock
{
    private float _scale = 1f;
    private float _pace = 1f;
    private float _fixedDeltaTime = 0.02f;
    private float _dipFactor = 1f;
    private float _dipLeft;

    /// <summary>The longest real frame the game will simulate, in seconds.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Multiplies real time into game time; 0 freezes game time while real time goes on.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a number of at least 0.");
            }

            _scale = value;
        }
    }

    /// <summary>
    /// A second multiplier of real time into game time, kept apart from <see cref="Scale"/> so that code
    /// switching slow motion on and off leaves it alone: a player who wants the whole game slower sets it
    /// below 1. Between 0 (exclusive) and 1.
    /// </summary>
    public float Pace
    {
        get => _pace;
        set
        {
            if (!(value > 0f && value <= 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The pace must be greater than 0 and at most 1.");
            }

            _pace = value;
        }
    }

    /// <summary>
    /// Holds game time at <paramref name="factor"/> of what the scale gives for <paramref name="realSeconds"/>
    /// of real time (a hit-pause). It multiplies whatever the scale is, so it neither undoes nor is undone
    /// by a change of scale meanwhile; a deeper dip replaces a shallower one, and the dip ends by itself.
    /// </summary>
    public void Dip(float factor, float realSeconds)
    {
        if (!float.IsFinite(factor) || factor < 0f || factor > 1f || !float.IsFinite(realSeconds) || realSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(factor), $"A time dip needs a factor from 0 to 1 and a length of at least 0 s, not {factor} for {realSeconds} s.");
        }

        if (_dipLeft <= 0f || factor <= _dipFactor)
        {
            _dipFactor = factor;
            _dipLeft = MathF.Max(_dipLeft, realSeconds);
        }
    }

    /// <summary>What a running dip multiplies game time by now; 1 without one.</summary>
    public float DipFactor => _dipLeft > 0f ? _dipFactor : 1f;

    /// <summary>The physics step in game seconds; the slow-motion code scales it with the time scale.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be greater than 0.");
            }

            _fixedDeltaTime = value;
        }
    }

    /// <summary>Game seconds that this frame covers (real time × scale × pace × any dip).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds that this frame covers, after clamping.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds the host reported for this frame, before clamping: what a player waited.</summary>
    public float RealFrameTime { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the world started (sum of clamped frame times).</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Puts the clock where a recording found it, so a replay's waits end on the same frames.</summary>
    public void Restore(ClockReading reading)
    {
        GameTime = reading.GameTime;
        RealTime = reading.RealTime;
        FrameCount = reading.FrameCount;
        Scale = reading.Scale;
        FixedDeltaTime = reading.FixedDeltaTime;
    }

    public ClockReading Read() => new(GameTime, RealTime, FrameCount, _scale, _fixedDeltaTime);

    /// <param name="paused">Real time passes but game time stands still; the scale is kept for the resume.</param>
    internal void Advance(float realSeconds, bool paused = false)
    {
        if (float.IsNaN(realSeconds) || realSeconds < 0f)
        {
            realSeconds = 0f;
        }

        RealFrameTime = realSeconds;
        UnscaledDeltaTime = MathF.Min(realSeconds, MaxFrameTime);
        DeltaTime = paused ? 0f : UnscaledDeltaTime * _scale * _pace * DipFactor;
        if (!paused)
        {
            _dipLeft = MathF.Max(0f, _dipLeft - UnscaledDeltaTime);
        }

        GameTime += DeltaTime;
        RealTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
