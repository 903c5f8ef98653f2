/*
 * Began counts as a press for one frame, then becomes Held; Ended touches are dropped at frame
 * end.
 */
namespace Slowshot.Engine.Input;

public enum TouchPhase
{
    Began,
    Held,
    Ended,
}
