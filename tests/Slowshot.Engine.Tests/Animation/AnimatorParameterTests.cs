/*
 * Runs an Animator on a small controller built by Rig and checks which state its parameters lead
 * to. A test sets parameters, lets the host run frames of 1/60 second, then reads CurrentState,
 * the trigger flags or NormalizedTime. The still clips last one second, so 60 frames play a state
 * through once. Transitions mostly have duration 0, which keeps blending out of the result. The
 * last test calls LateUpdate directly to measure what a step allocates.
 */
using Slowshot.Engine.Animation;
using static Slowshot.Engine.Animation.AnimatorConditionMode;
using static Slowshot.Engine.Animation.AnimatorParameterType;
using static Slowshot.Engine.Tests.Animation.Rig;

namespace Slowshot.Engine.Tests.Animation;

public class AnimatorParameterTests
{
    /// <summary>Zero leads to Ninety on a trigger; Ninety returns to Zero once it has played through.</summary>
    private static Rig TriggerRig()
    {
        // The way back has no condition, so exit time alone drives it: exitTime 1 means one full
        // play of the one-second clip, about 60 frames.
        AnimatorTransition back = Transition("Ninety", "Zero", 0f);
        back.hasExitTime = true;
        back.exitTime = 1f;
        return new Rig(Controller(
            [Parameter("hit", AnimatorParameterType.Trigger), Parameter("unused", AnimatorParameterType.Trigger)],
            ["Zero", "Ninety"],
            Transition("Zero", "Ninety", 0f, When("hit", AnimatorConditionMode.Trigger)),
            back));
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_used_up()
    {
        Rig rig = TriggerRig();
        rig.Animator.SetTrigger("hit");
        rig.Host.RunFrame();
        Assert.Equal("Ninety", rig.Animator.CurrentState);
        Assert.False(rig.Animator.IsTriggerSet("hit"));

        // 72 frames cover the one-second stay in Ninety and the return. The 60 frames after that
        // prove the trigger was used up, since one still set would lead straight to Ninety again.
        rig.RunSeconds(1.2f);
        Assert.Equal("Zero", rig.Animator.CurrentState);
        rig.RunSeconds(1f);
        Assert.Equal("Zero", rig.Animator.CurrentState);
    }

    [Fact]
    public void A_trigger_no_transition_can_take_waits_until_one_can_and_reset_clears_it()
    {
        Rig rig = TriggerRig();
        rig.Animator.SetTrigger("hit");
        rig.Host.RunFrame();
        // Set while already in Ninety, where the only way out does not ask for "hit", so one more
        // frame must leave it set.
        rig.Animator.SetTrigger("hit");
        rig.Host.RunFrame();
        Assert.True(rig.Animator.IsTriggerSet("hit"));

        // The second trigger waits in Ninety and takes the transition as soon as Zero is back.
        rig.RunSeconds(1.1f);
        // The state name alone could also mean that the first stay never ended; the cleared
        // trigger shows that Zero was reached and left again within the 66 frames.
        Assert.Equal("Ninety", rig.Animator.CurrentState);
        Assert.False(rig.Animator.IsTriggerSet("hit"));

        // No transition reads "unused" and no frame runs in between, so only ResetTrigger can have
        // cleared it.
        rig.Animator.SetTrigger("unused");
        rig.Animator.ResetTrigger("unused");
        Assert.False(rig.Animator.IsTriggerSet("unused"));
    }

    /// <summary>
    /// Each row holds a label, the parameters to set and the state expected from Zero. A transition
    /// needs all its conditions: kind 3 differs from both 0 and 2 and gives Ten, while kind 2 fails
    /// the second check and matches Equal instead. Greater is strict, so speed 0.5 stays in Zero
    /// and 0.51 moves.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string> Conditions => new()
    {
        { "nothing set", _ => { }, "Zero" },
        { "bool true", a => a.SetBool("armed", true), "Ninety" },
        { "bool set and cleared", a => { a.SetBool("armed", true); a.SetBool("armed", false); }, "Zero" },
        { "int equals", a => a.SetInteger("kind", 2), "MinusNinety" },
        { "int other value", a => a.SetInteger("kind", 3), "Ten" },
        { "float just above", a => a.SetFloat("speed", 0.51f), "Five" },
        { "float exactly at threshold", a => a.SetFloat("speed", 0.5f), "Zero" },
        { "float below low threshold and bool false", a => { a.SetFloat("speed", -1f); a.SetBool("calm", false); }, "Ten" },
        { "float below low threshold alone", a => a.SetFloat("speed", -1f), "Zero" },
        { "bool false needs both", a => { a.SetBool("calm", false); a.SetFloat("speed", 0.2f); }, "Zero" },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Conditions_of_each_kind_pick_the_transition(string label, Action<Animator> set, string expected)
    {
        var rig = new Rig(Controller(
            [Parameter("armed", Bool), Parameter("kind", Int), Parameter("speed", Float), Parameter("calm", Bool)],
            ["Zero", "Ninety", "MinusNinety", "Ten", "Five"],
            Transition("Zero", "Ninety", 0f, When("armed", AnimatorConditionMode.True)),
            Transition("Zero", "MinusNinety", 0f, When("kind", Equal, 2)),
            Transition("Zero", "Ten", 0f, When("kind", NotEqual, 0), When("kind", NotEqual, 2)),
            Transition("Zero", "Five", 0f, When("speed", Greater, 0.5f)),
            Transition("Zero", "Ten", 0f, When("speed", Less, -0.5f), When("calm", AnimatorConditionMode.False))));
        // Calm starts true so that the transition needing it false opens only for rows that clear
        // it. This runs before the row's own action, which may override it.
        rig.Animator.SetBool("calm", true);
        set(rig.Animator);
        rig.RunSeconds(0.1f);
        Assert.True(expected == rig.Animator.CurrentState, $"{label}: expected {expected}, got {rig.Animator.CurrentState}");
    }

    [Fact]
    public void Any_state_transitions_leave_every_state_but_do_not_restart_their_own_target()
    {
        var rig = new Rig(Controller(
            [Parameter("go", Bool), Parameter("dead", Int)],
            ["Zero", "Ninety", "MinusNinety"],
            Transition("Zero", "Ninety", 0f, When("go", AnimatorConditionMode.True)),
            Transition(AnimatorTransition.AnyState, "MinusNinety", 0f, When("dead", Equal, 3))));
        rig.Animator.SetBool("go", true);
        rig.RunSeconds(0.1f);
        Assert.Equal("Ninety", rig.Animator.CurrentState);

        rig.Animator.SetInteger("dead", 3);
        rig.RunSeconds(0.5f);
        Assert.Equal("MinusNinety", rig.Animator.CurrentState);
        Assert.Equal(3, rig.Animator.GetInteger("dead"));
        Assert.True(rig.Animator.GetBool("go"));
        // 30 frames of a one-second clip bring the time to about 0.5; a restart in each frame
        // would hold it near 0.
        Assert.True(rig.Animator.NormalizedTime > 0.45f, "the condition still holds, yet the state must not restart every frame");
        Assert.Equal(-90f, rig.BoneAngle, 2);
    }

    [Fact]
    public void An_any_state_transition_may_restart_its_target_when_allowed()
    {
        AnimatorTransition again = Transition(AnimatorTransition.AnyState, "Ninety", 0f, When("kick", AnimatorConditionMode.Trigger));
        // A trigger suits this test because taking the transition uses it up: each kick restarts
        // Ninety once, and the time can then grow to about 0.5 before the second kick drops it to
        // a frame's worth.
        again.canTransitionToSelf = true;
        var rig = new Rig(Controller([Parameter("kick", AnimatorParameterType.Trigger)], ["Zero", "Ninety"], again));
        rig.Animator.SetTrigger("kick");
        rig.RunSeconds(0.5f);
        Assert.True(rig.Animator.NormalizedTime > 0.4f);

        rig.Animator.SetTrigger("kick");
        rig.Host.RunFrame();
        Assert.True(rig.Animator.NormalizedTime < 0.05f);
    }

    [Fact]
    public void Unknown_or_mistyped_names_are_reported_once_and_change_nothing()
    {
        var rig = new Rig(Controller([Parameter("armed", Bool)], ["Zero", "Ninety"], Transition("Zero", "Ninety", 0f, When("armed", AnimatorConditionMode.True))));
        // Ten bad calls over five frames must leave two log entries, one for the unknown name and
        // one for the wrong type. Had the float write switched the bool on, the state would have
        // become Ninety.
        for (int i = 0; i < 5; i++)
        {
            rig.Animator.SetBool("armd", true);
            rig.Animator.SetFloat("armed", 1f);
            rig.Host.RunFrame();
        }

        Assert.Equal("Zero", rig.Animator.CurrentState);
        Assert.False(rig.Animator.GetBool("armd"));
        Assert.Equal(0f, rig.Animator.GetFloat("armed"));
        Assert.Equal(2, rig.World.Log.Entries.Count(e => e.Message.Contains("Animator on 'body'", StringComparison.Ordinal)));
        Assert.Contains(rig.World.Log.Entries, e => e.Message.Contains("\"armd\"", StringComparison.Ordinal));
        Assert.Contains(rig.World.Log.Entries, e => e.Message.Contains("is a Bool, not a Float", StringComparison.Ordinal));
    }

    [Fact]
    public void Stepping_an_animator_allocates_nothing()
    {
        var rig = new Rig(Controller(
            [Parameter("speed", Float)],
            ["Zero", "Ninety"],
            Transition("Zero", "Ninety", 0.3f, When("speed", Greater, 0.5f)),
            Transition("Ninety", "Zero", 0.3f, When("speed", Less, 0.5f))));
        void Play()
        {
            for (int i = 0; i < 600; i++)
            {
                // Integer division gives 0 for steps 0 to 29, 1 for 30 to 59, and so on, so the
                // speed crosses 0.5 every 30 steps and both blended transitions are measured.
                rig.Animator.SetFloat("speed", (i / 30) % 2);
                rig.Animator.SetFloat("missing", 1f);
                rig.Animator.LateUpdate();
            }
        }

        // The first pass reports the missing name and warms every path up.
        rig.Host.RunFrame();
        Play();
        // A steady allocation shows in every pass; the runtime's own one-off work (a method recompiled
        // at a higher tier while the suite runs beside) shows in one pass at most.
        long least = long.MaxValue;
        // Keeps the smallest of up to three passes and stops at the first that allocates nothing.
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        for (int pass = 0; pass < 3 && least > 0; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Play();
            least = System.Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }
}
