/*
 * Supplies a nested field value whose defaults survive partial content.
 */
namespace Slowshot.Engine.Tests.Content;

[Serializable]
public sealed class Loadout
{
    public int ammo = 6;

    public string weapon = "pistol";
}
