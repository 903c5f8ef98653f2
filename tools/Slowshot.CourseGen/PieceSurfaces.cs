namespace Slowshot.CourseGen;

/// <summary>
/// What the scenery pieces are made of, for the impact a bullet makes on them (the game's
/// <c>Surface</c> component on the piece, or on a part made of something else). Pieces not named here are
/// dust: ground, stone, plaster, snow.
/// </summary>
public static class PieceSurfaces
{
    public const string Metal = "Metal";
    public const string Wood = "Wood";

    private static readonly Dictionary<string, string> ByPiece = new(StringComparer.Ordinal)
    {
        ["Crates"] = Wood,
        ["Perch"] = Wood,
        ["Fence"] = Wood,
        ["Beam"] = Wood,
        ["Pallets"] = Wood,
        ["Log Pile"] = Wood,
        ["Bench"] = Wood,
        ["Market Stall"] = Wood,
        ["Signpost"] = Wood,
        ["Fallen Pine"] = Wood,
        ["Containers"] = Metal,
        ["Drums"] = Metal,
        ["Crane"] = Metal,
        ["Tanks"] = Metal,
        ["Warehouse"] = Metal,
        ["Barriers"] = Metal,
        ["Ship"] = Metal,
        ["Bollard"] = Metal,
        ["Parked Car"] = Metal,
        ["Kiosk"] = Metal,
        ["Post Box"] = Metal,
        ["Street Lamp"] = Metal,
        ["Hanging Lamp"] = Metal,
        ["Lantern Post"] = Metal,
        ["Road Pole"] = Metal,
        ["Water Tank"] = Metal,
        ["Air Unit"] = Metal,
        ["Vent"] = Metal,
        ["Aerial"] = Metal,
    };

    /// <summary>Parts made of something else than their piece: the trunk of a tree, a house's door.</summary>
    private static readonly Dictionary<string, string> ByPart = new(StringComparer.Ordinal)
    {
        ["Trunk"] = Wood,
        ["Door"] = Wood,
    };

    /// <summary>The surface of a piece by its name; null for dust.</summary>
    public static string? For(string piece) => ByPiece.GetValueOrDefault(piece);

    /// <summary>The surface of a part by its name, when it is not its piece's; null when it is.</summary>
    public static string? ForPart(string part) => ByPart.GetValueOrDefault(part);
}
