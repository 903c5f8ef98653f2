/*
 * Gives an enum field two names for content to choose.
 */
namespace Slowshot.Engine.Tests.Content;

public enum Team
{
    Red,
    Blue,
}
