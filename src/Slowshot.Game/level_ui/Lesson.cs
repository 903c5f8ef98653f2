namespace Slowshot.Game.LevelUi;

/// <summary>
/// One thing the first level teaches: its bit in the saved set of lessons shown, its line (a line feed where
/// it takes two lines, so no line is left with one word) and when it applies during an action.
/// </summary>
public sealed record Lesson(int Bit, string Line, Func<ActionWatch, bool> Applies);
