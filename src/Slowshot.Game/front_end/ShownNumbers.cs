namespace Slowshot.Game.FrontEnd;

/// <summary>The .NET number formats of numbers the player reads, in the current culture.</summary>
public static class ShownNumbers
{
    /// <summary>Counts, prices and the balance: thousands separators, no decimals (12,500).</summary>
    public const string Count = "N0";

    /// <summary>A whole percentage, rounded to the nearest whole number.</summary>
    public const string Whole = "0";
}
