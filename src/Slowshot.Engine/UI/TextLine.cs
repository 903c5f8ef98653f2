namespace Slowshot.Engine.UI;

/// <summary>One laid-out line of a text: a range of its characters and the width they take, in units.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
