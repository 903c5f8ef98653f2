/*
 * Selects whether Text's effectColor and effectDistance describe a shadow, an outline or nothing.
 */
namespace Slowshot.Engine.UI;

public enum TextEffect
{
    None,
    Shadow,
    Outline,
}
