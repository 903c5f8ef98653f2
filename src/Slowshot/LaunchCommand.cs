/*
 * Names the action a parsed command line asks the launcher for.
 */
namespace Slowshot;

public enum LaunchCommand
{
    Play,
    Validate,
    Help,
}
