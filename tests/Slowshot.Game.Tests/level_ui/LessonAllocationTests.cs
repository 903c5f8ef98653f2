using Slowshot.Game.LevelUi;
using Slowshot.Game.Tests.Levels;

namespace Slowshot.Game.Tests.LevelUi;

/// <summary>A lesson coming up is a frame of slow motion like any other: what it looks at was gathered with the level.</summary>
public sealed class LessonAllocationTests
{
    [Fact]
    public void The_frames_lessons_come_up_in_allocate_almost_nothing()
    {
        // The first play also compiles the paths taken; the second is the game's own cost.
        _ = MostAllocatedInALessonsFirstFrame();
        long most = MostAllocatedInALessonsFirstFrame();

        Assert.True(most <= 256, $"a lesson's first frame allocated {most} bytes");
    }

    private static long MostAllocatedInALessonsFirstFrame()
    {
        var level = new LevelSession("Level 1", autoplay: true);
        FirstLevelLessons lessons = level.World.FindObjectOfType<FirstLevelLessons>()!;
        long most = 0;
        int came = 0;
        string? was = null;
        for (int frame = 0; frame < 60 * 120 && came < 3; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            level.Host.RunFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (lessons.Showing is { } line && line != was)
            {
                came++;
                most = System.Math.Max(most, bytes);
            }

            was = lessons.Showing;
        }

        Assert.True(came == 3, $"{came} lessons came in two minutes of play");
        return most;
    }
}
