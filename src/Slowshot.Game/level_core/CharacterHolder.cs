using Slowshot.Engine.Core;
using Slowshot.Game.Player;

namespace Slowshot.Game.LevelCore;

/// <summary>
/// Holds the character templates and answers which one a level spawns. The first holder survives every
/// later scene load; copies brought in by loading its scene again destroy themselves.
/// </summary>
public sealed class CharacterHolder : Component
{
    private static readonly WorldLocal<CharacterHolder?> PerWorld = new(null);

    /// <summary>The CharacterHolder of the world running on this thread.</summary>
    public static CharacterHolder? Instance { get => PerWorld.Value; set => PerWorld.Value = value; }

    /// <summary>Character templates, searched in this order.</summary>
    public PlayerController[] Characters = [];

    /// <summary>
    /// The template whose <c>playerID</c> matches "ChooseCharacterID", or the first one when that is 0;
    /// null when there is no such template.
    /// </summary>
    public SceneObject? GetPickedCharacter()
    {
        int id = GlobalValue.ChooseCharacterID;
        // Diagnostics only: a bare number in the run log tells a player nothing.
        World.Log.Debug("Picked character id " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (id == 0)
        {
            return Characters.Length > 0 ? Characters[0]?.SceneObject : null;
        }

        foreach (PlayerController template in Characters)
        {
            World.Log.Debug("ID" + template.playerID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (template.playerID == id)
            {
                return template.SceneObject;
            }
        }

        return null;
    }

    protected override void Awake()
    {
        if (Instance is { } kept && kept != this && kept.Alive())
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        World.DontDestroyOnLoad(SceneObject);
    }
}
