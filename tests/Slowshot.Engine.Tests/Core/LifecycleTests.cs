/*
 * Pins down when components get their lifecycle calls as objects are added, switched on and off,
 * copied, destroyed or carried across a scene change. Where order matters, probes write into one
 * shared journal and the test compares it after HeadlessHost.RunFrame has advanced the world a
 * frame at a time. A component on an object from CreateDetached wakes only after AddToScene, while
 * one added to an object from CreateObject wakes inside AddComponent, and the tests depend on that
 * difference. The private components at the end each provide one behaviour that a test needs.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Scenes;

namespace Slowshot.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so neither the world nor the journal
    /// carries anything over.
    /// </summary>
    private readonly World _world = new() { RethrowComponentErrors = true };
    private readonly List<string> _journal = new();

    /// <summary>
    /// Journal and Label are set after AddComponent returns. On a detached object that is early
    /// enough to record Awake; on a live one Awake and OnEnable have already run unrecorded.
    /// </summary>
    private Probe AddProbe(SceneObject o, string label)
    {
        Probe p = o.AddComponent<Probe>();
        p.Journal = _journal;
        p.Label = label;
        return p;
    }

    [Fact]
    public void A_component_switched_off_by_an_earlier_Start_of_the_same_pass_starts_when_it_is_switched_on_again()
    {
        SceneObject panel = _world.CreateDetached("panel");
        AddProbe(panel, "hint");
        SceneObject screen = _world.CreateDetached("screen");
        screen.AddComponent<HidesOnStart>().Target = panel;
        // The screen comes first in the array so that its Start runs before the probe's and
        // switches the panel off while the probe's own Start is still due in that pass.
        _world.AddToScene(new[] { screen, panel }, _world.ActiveScene);
        var host = new HeadlessHost(_world);
        host.RunFrame();
        Assert.DoesNotContain("hint.Start", _journal);

        // The skipped Start must still be owed: if the first pass had crossed the probe off its
        // list, this frame would bring no hint.Start.
        panel.SetActive(true);
        host.RunFrame();

        Assert.Contains("hint.Start", _journal);
        Assert.Contains("hint.Update", _journal);
    }

    [Fact]
    public void Whole_life_runs_in_the_documented_order()
    {
        SceneObject detached = _world.CreateDetached("a");
        AddProbe(detached, "a");
        _world.AddToScene(detached, _world.ActiveScene);
        var host = new HeadlessHost(_world);
        host.RunFrame();
        _world.Destroy(detached);
        // Destroy only marks the object; it stays whole until the end of the next frame, which is
        // why the journal shows a second Update and LateUpdate before OnDisable and OnDestroy.
        Assert.False(detached.IsDestroyed);
        host.RunFrame();

        Assert.Equal(
            new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" },
            _journal);
        Assert.True(detached.IsDestroyed);
        Assert.False(detached.Alive());
    }

    [Fact]
    public void Awake_of_the_first_object_already_finds_every_object_of_the_new_content()
    {
        SceneObject first = _world.CreateDetached("first");
        SceneObject second = _world.CreateDetached("second");
        second.AddComponent<Probe>().Label = "target";
        var seeker = first.AddComponent<Seeker>();
        // The first object is listed ahead of the one it looks for. If objects were placed and
        // woken one by one, the seeker's Awake would run before the probe was in the world and
        // find null.
        _world.AddToScene(new[] { first, second }, _world.ActiveScene);

        Assert.NotNull(seeker.FoundDuringAwake);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_without_a_second_awake()
    {
        SceneObject parent = _world.CreateObject("parent");
        SceneObject child = _world.CreateObject("child", parent.Transform);
        Probe probe = AddProbe(child, "c");
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);

        // The journal has no c.Awake or first c.OnEnable because the child was already live when
        // the probe was added, before its Journal was set. AwakeCount needs no journal, so it
        // shows that Awake ran just once.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, _journal);
        Assert.Equal(1, probe.AwakeCount);
    }

    [Fact]
    public void Object_created_inactive_wakes_on_first_activation_and_start_waits_for_it()
    {
        var host = new HeadlessHost(_world);
        SceneObject o = _world.CreateDetached("late");
        // Switched off before it enters the scene, so AddToScene must not wake it, and the frame
        // that follows leaves the journal empty.
        o.SetActive(false);
        AddProbe(o, "l");
        _world.AddToScene(o, _world.ActiveScene);
        host.RunFrame();
        Assert.Empty(_journal);

        o.SetActive(true);
        host.RunFrame();
        Assert.Equal(new[] { "l.Awake", "l.OnEnable", "l.Start", "l.Update", "l.LateUpdate" }, _journal);
    }

    [Fact]
    public void Object_instantiated_during_update_starts_next_frame()
    {
        var host = new HeadlessHost(_world);
        SceneObject spawner = _world.CreateObject("spawner");
        var s = spawner.AddComponent<SpawnOnce>();
        s.Journal = _journal;
        host.RunFrame();
        // Awake and OnEnable run inside AddToScene, in the middle of the spawner's Update, but
        // Start, Update and LateUpdate wait for the next frame.
        Assert.Equal(new[] { "spawned.Awake", "spawned.OnEnable" }, _journal);
        host.RunFrame();
        Assert.Equal(new[] { "spawned.Awake", "spawned.OnEnable", "spawned.Start", "spawned.Update", "spawned.LateUpdate" }, _journal);
    }

    [Fact]
    public void Copy_of_a_template_points_at_its_own_parts_and_keeps_outside_references()
    {
        SceneObject outside = _world.CreateObject("outside");
        SceneObject template = _world.CreateDetached("template");
        SceneObject gun = _world.CreateDetached("gun", template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.inner = gun;
        holder.outer = outside;
        // Mixes an inner and an outer reference in one array, so that elements must be remapped
        // one by one just like single fields.
        holder.list = new[] { gun, outside };
        holder.speed = 7f;

        SceneObject copy = _world.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        var copied = copy.GetComponent<Holder>()!;

        Assert.NotSame(gun, copied.inner);
        // It is not enough that the reference differs from the template's gun: it has to be the
        // very child that sits under the copy.
        Assert.Same(copy.Transform.GetChild(0).SceneObject, copied.inner);
        Assert.Same(outside, copied.outer);
        Assert.Same(copied.inner, copied.list![0]);
        Assert.Same(outside, copied.list[1]);
        Assert.Equal(7f, copied.speed);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        // The template was never added to a scene, and copying it must not bring it to life.
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void Persistent_object_survives_scene_replacement()
    {
        SceneObject keep = _world.CreateObject("keep");
        SceneObject gone = _world.CreateObject("gone");
        _world.DontDestroyOnLoad(keep);
        var source = new CodeSceneSource();
        source.Add("Next", w => new[] { w.CreateDetached("fresh") });
        _world.Scenes.UseSource(source);

        // No frame runs after this call, so the old scene's objects must be gone and the new ones
        // findable by the time LoadNow returns.
        SceneLoad load = _world.Scenes.LoadNow("Next");

        Assert.True(load.IsDone);
        Assert.True(keep.Alive());
        Assert.False(gone.Alive());
        Assert.Equal("Next", _world.Scenes.ActiveSceneName);
        Assert.NotNull(_world.FindByName("fresh"));
    }

    private sealed class Seeker : Component
    {
        public Probe? FoundDuringAwake;

        /// <summary>
        /// Runs the lookup at the earliest moment a component has; the field stays null if no probe
        /// is in the world yet.
        /// </summary>
        protected internal override void Awake() => FoundDuringAwake = World.FindObjectOfType<Probe>();
    }

    private sealed class SpawnOnce : Component
    {
        public List<string>? Journal;
        private bool _done;

        protected internal override void Update()
        {
            // The test runs a second frame, and without this guard another object would be spawned
            // and add its own Awake and OnEnable to the journal.
            if (_done)
            {
                return;
            }

            _done = true;
            SceneObject o = World.CreateDetached("spawned");
            var p = o.AddComponent<Probe>();
            // Set while the object is still detached, so that the Awake triggered by AddToScene
            // below is recorded.
            p.Journal = Journal;
            p.Label = "spawned";
            World.AddToScene(o, World.ActiveScene);
        }
    }

    private sealed class Holder : Component
    {
        public SceneObject? inner;
        public SceneObject? outer;
        public SceneObject[]? list;
        public float speed;
    }

    /// <summary>A screen whose Start hides a panel, as a menu hides its in-play display until play begins.</summary>
    private sealed class HidesOnStart : Component
    {
        public SceneObject? Target;

        protected internal override void Start() => Target?.SetActive(false);
    }
}
