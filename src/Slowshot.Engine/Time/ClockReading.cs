namespace Slowshot.Engine.Time;

/// <summary>Everything the game clock carries from one frame to the next.</summary>
public readonly record struct ClockReading(double GameTime, double RealTime, long FrameCount, float Scale, float FixedDeltaTime);
