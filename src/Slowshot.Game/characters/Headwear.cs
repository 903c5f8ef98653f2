/*
 * Selects the head covering; Helmet and Cap also suppress the hair.
 */
namespace Slowshot.Game.Characters;

public enum Headwear
{
    None = 0,
    Helmet,
    Cap,
    Beret,
    Bandana,
}
