/*
 * Lists gun kinds, with None as the default value.
 */
namespace Slowshot.Engine.Characters;

public enum GunKind
{
    None = 0,
    Rifle,
    Pistol,
}
