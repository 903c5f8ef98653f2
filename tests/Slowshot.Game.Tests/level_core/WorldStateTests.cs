/*
 * Plays two different levels at once, each on its own thread, and checks that the static
 * controllers and switches lead to the world opened on that thread. Play opens a level, waits on a
 * shared barrier until the other is open too, runs it to the end and returns what it saw as a
 * string, while Guarded turns an exception into such a string. The test joins both threads before
 * it reads the two results.
 */
using Slowshot.Game.LevelCore;
using Slowshot.Game.LevelUi;
using Slowshot.Game.Tests.Levels;

namespace Slowshot.Game.Tests.LevelCore;

/// <summary>The controllers and switches the game reaches through statics belong to the world running on the thread.</summary>
public sealed class WorldStateTests
{
    [Fact]
    public void Two_levels_played_at_once_on_two_threads_each_see_only_their_own_controllers_and_switches()
    {
        using var bothOpen = new Barrier(2);
        string Play(string scene, bool music)
        {
            var level = new LevelSession(scene, autoplay: true);
            GlobalValue.isMusic = music;
            // Both levels are open and both have written the switch before either goes on, so a
            // static shared by the threads would show one of them the other's value.
            bothOpen.SignalAndWait();
            bool ended = level.RunToEnd();
            bool own = GameManager.Instance.World == level.World && MenuManager.Instance.World == level.World
                && SoundManager.Instance?.World == level.World;
            return ended && own && GameManager.Instance.gameState == GameState.Finish
                ? $"{GlobalValue.levelPlaying} {GlobalValue.isMusic} {level.Game._enemiesKilled > 0}"
                : $"{scene}: ended {ended}, own controllers {own}";
        }

        // A failure on a thread of its own is reported, not left to end the test run.
        string Guarded(Func<string?> play)
        {
            try
            {
                return play() ?? "nothing";
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Leaving the barrier lets the other thread through; it would otherwise wait for a
                // partner that has already failed.
                bothOpen.RemoveParticipant();
                return e.Message;
            }
        }

        string? first = null, second = null;
        Thread a = new(() => first = Guarded(() => Play("Level 1", music: true)));
        Thread b = new(() => second = Guarded(() => Play("Level 7", music: false)));
        a.Start();
        b.Start();
        a.Join();
        b.Join();

        Assert.Equal(("1 True True", "7 False True"), (first, second));
    }
}
