namespace Slowshot.CourseGen;

/// <summary>One building's flat roof under the course: from x <see cref="From"/> to <see cref="To"/>, its top at <see cref="Top"/>.</summary>
public readonly record struct RoofRun(float From, float To, float Top);
