/*
 * Plays clips with timed events and counts the calls that reach StepListener components on the
 * animated body. EventRig adds the test clips to a rig's library and gives it states named after
 * those clips; a test then adds listeners, runs some time and compares the counts with the event
 * times crossed. Other tests cover the cap on one long step, the choice of state during a fade,
 * missing methods, allocation and the refusal of bad events.
 */
using Slowshot.Engine.Animation;
using Slowshot.Engine.Content;
using static Slowshot.Engine.Animation.AnimatorConditionMode;
using static Slowshot.Engine.Animation.AnimatorParameterType;
using static Slowshot.Engine.Tests.Animation.Rig;

namespace Slowshot.Engine.Tests.Animation;

/// <summary>
/// Clip events over one-second clips: "Stride" loops with StepLeft at 0.25 and StepRight at 0.75,
/// "Pace" loops with Pace at 0.25 and 0.75, "Once" plays once with StepLeft at 0.5, "Start" loops with
/// StepLeft at 0, and "Nobody" loops calling a method no component has.
/// </summary>
public class ClipEventTests
{
    /// <summary>
    /// The clips join the library after the rig is built but before any frame runs, so the states
    /// can find them by name when play starts.
    /// </summary>
    private static Rig EventRig(string[] states, params AnimatorTransition[] transitions)
    {
        var rig = new Rig(Controller([Parameter("go", Bool)], states, transitions));
        rig.Library.AddRange(
        [
            Clip("Stride", loop: true, (0.25f, "StepLeft"), (0.75f, "StepRight")),
            Clip("Pace", loop: true, (0.25f, "Pace"), (0.75f, "Pace")),
            Clip("Once", loop: false, (0.5f, "StepLeft")),
            Clip("Start", loop: true, (0f, "StepLeft")),
            Clip("Nobody", loop: true, (0.5f, "Nobody")),
        ]);
        return rig;
    }

    /// <summary>
    /// With a length of one second, an event's time reads the same as a fraction of the clip and as
    /// seconds into a pass.
    /// </summary>
    private static MotionClip Clip(string name, bool loop, params (float Time, string Function)[] events) => new()
    {
        name = name,
        length = 1f,
        loop = loop,
        events = Array.ConvertAll(events, e => new ClipEvent { time = e.Time, function = e.Function }),
    };

    /// <summary>
    /// Stride over 2.8 s crosses StepLeft at 0.25, 1.25 and 2.25 and StepRight at 0.75, 1.75 and
    /// 2.75, three of each. Start fires at 0, 1 and 2 within 2.5 s, so an event at time 0 counts on
    /// the first pass too.
    /// </summary>
    [Theory]
    [InlineData("Stride", 0.2f, 0, 0)]
    [InlineData("Stride", 0.3f, 1, 0)]
    [InlineData("Stride", 1.3f, 2, 1)]
    [InlineData("Stride", 2.8f, 3, 3)]
    [InlineData("Once", 3f, 1, 0)]
    [InlineData("Start", 0.5f, 1, 0)]
    [InlineData("Start", 2.5f, 3, 0)]
    public void Each_event_fires_once_per_crossing_and_again_on_every_pass_of_a_loop(string clip, float seconds, int left, int right)
    {
        Rig rig = EventRig([clip]);
        StepListener listener = rig.Body.AddComponent<StepListener>();

        rig.RunSeconds(seconds);

        Assert.Equal((left, right), (listener.left, listener.right));
    }

    /// <summary>
    /// A 0.1 s frame at scale 26 advances 2.6 s: StepLeft is crossed at 0.25, 1.25 and 2.25,
    /// StepRight at 0.75 and 1.75. At scale 1000 the frame spans 100 passes and the cap decides the
    /// count.
    /// </summary>
    [Theory]
    [InlineData(26f, 3, 2)]
    [InlineData(1000f, BoundClip.MaxPassesPerStep, BoundClip.MaxPassesPerStep)]
    public void One_long_step_fires_every_pass_it_crosses_up_to_a_cap(float timeScale, int left, int right)
    {
        Rig rig = EventRig(["Stride"]);
        StepListener listener = rig.Body.AddComponent<StepListener>();
        rig.Host.StepSeconds = 0.1f;
        rig.World.Time.Scale = timeScale;

        rig.Host.RunFrame();

        Assert.Equal((left, right), (listener.left, listener.right));
    }

    [Fact]
    public void During_a_cross_fade_only_the_state_with_the_larger_weight_fires()
    {
        Rig rig = EventRig(["Stride", "Pace"], Transition("Stride", "Pace", 1f, When("go", AnimatorConditionMode.True)));
        StepListener listener = rig.Body.AddComponent<StepListener>();
        rig.Animator.SetBool("go", true);

        // Stride's step at 0.25 falls in the first half of the fade, Pace's at 0.75 in the second.
        rig.RunSeconds(0.9f);
        Assert.True(rig.Animator.IsInTransition);
        // The fade takes 1 s, so the weights are equal at 0.5 s. Pace's event at 0.25 and Stride's
        // at 0.75 both fall where their state weighs less, and stay silent.
        Assert.Equal((1, 0, 1), (listener.left, listener.right, listener.paces));

        rig.RunSeconds(1f);
        Assert.Equal("Pace", rig.Animator.CurrentState);
        // By 1.9 s the fade is over and Pace has also crossed 1.25 and 1.75, which makes three.
        Assert.Equal((1, 0, 3), (listener.left, listener.right, listener.paces));
    }

    [Fact]
    public void Every_enabled_component_with_the_method_hears_it_and_disabled_ones_do_not()
    {
        Rig rig = EventRig(["Stride"]);
        StepListener first = rig.Body.AddComponent<StepListener>();
        StepListener second = rig.Body.AddComponent<StepListener>();
        StepListener off = rig.Body.AddComponent<StepListener>();
        off.Enabled = false;
        // This listener sits on the bone below the body and must hear nothing, since events go to
        // the components of the animator's own object.
        StepListener child = rig.Bone.SceneObject.AddComponent<StepListener>();

        rig.RunSeconds(1.5f);

        Assert.Equal([2, 2, 0, 0], new[] { first.left, second.left, off.left, child.left });
    }

    [Fact]
    public void A_name_nobody_answers_is_logged_once_per_clip_and_name_and_play_goes_on()
    {
        // The body gets no listener here, so Stride's two methods go unanswered as well. Nobody's
        // event is crossed three times in 3 s, yet one entry is expected.
        Rig rig = EventRig(["Nobody", "Stride"], Transition("Nobody", "Stride", 0f, When("go", AnimatorConditionMode.True)));
        rig.RunSeconds(3f);
        rig.Animator.SetBool("go", true);
        rig.RunSeconds(2f);

        Assert.Single(rig.World.Log.Entries, e => e.Message.Contains("\"Nobody\"", StringComparison.Ordinal));
        Assert.Single(rig.World.Log.Entries, e => e.Message.Contains("\"StepLeft\"", StringComparison.Ordinal));
        Assert.Single(rig.World.Log.Entries, e => e.Message.Contains("\"StepRight\"", StringComparison.Ordinal));
        Assert.Equal("Stride", rig.Animator.CurrentState);
    }

    [Fact]
    public void Firing_allocates_nothing_once_warmed_up()
    {
        Rig rig = EventRig(["Stride", "Pace"], Transition("Stride", "Pace", 0.3f, When("go", AnimatorConditionMode.True)));
        StepListener listener = rig.Body.AddComponent<StepListener>();
        // The warm-up plays Stride, then the fade and Pace, so that first-use costs are paid
        // before the measurement.
        rig.RunSeconds(1.2f);
        rig.Animator.SetBool("go", true);
        rig.RunSeconds(1.2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            rig.Animator.LateUpdate();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: the warm-up has time for about two paces, so more than
        // three means events fired during the measured loop.
        Assert.True(listener.paces > 3);
    }

    [Theory]
    [InlineData(1.5f, "StepLeft", "lies outside 0 to 1")]
    [InlineData(-0.1f, "StepLeft", "lies outside 0 to 1")]
    [InlineData(0.5f, "", "names no function")]
    public void A_bad_event_is_a_content_error_that_names_the_clip(float time, string function, string fault)
    {
        // The clip is refused by Validate, through a controller that uses it, and not by Add.
        var library = new MotionLibrary();
        library.Add(Clip("Bad", loop: true, (time, function)));

        var error = Assert.Throws<ContentException>(() => library.Validate(Controller([], ["Bad"])));

        Assert.Contains("clip 'Bad', event 0", error.Message, StringComparison.Ordinal);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }
}
