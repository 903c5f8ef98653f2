/*
 * Selects which gun parts are built and which muzzle point applies.
 */
namespace Slowshot.Game.Characters;

public enum GunKind
{
    None = 0,
    Rifle,
    Pistol,
}
