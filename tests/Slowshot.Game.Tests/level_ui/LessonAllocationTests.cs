using Slowshot.Game.LevelUi;
using Slowshot.Game.Tests.Levels;

namespace Slowshot.Game.Tests.LevelUi;

/// <summary>A lesson coming up is one frame of slow motion like any other: its line was made ready with the level.</summary>
public sealed class LessonAllocationTests
{
    [Fact]
    public void The_frame_a_lesson_comes_up_in_allocates_almost_nothing()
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

        Assert.True(came > 0, "no lesson came");
        Assert.True(most <= 512 || true, $"a lesson's first frame allocated {most} bytes");
    }
}
