/*
 * Checks when trigger contacts are reported, to whom and in which order. The constructor sets up a
 * floor and a player with a character controller, a Walker that moves it and a ContactProbe.
 * Volumes and crates get probes too, and all probes write to one journal, so its order shows the
 * order of calls across objects. Tests move things by Walk or by setting positions, run frames,
 * and compare the journal.
 */
using System.Numerics;
using Slowshot.Engine.Collision;
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Collision;

public class TriggerTests
{
    private readonly CollisionScene _scene = new();
    /// <summary>
    /// Entries are added across the whole test, so the expected lists and counts are running totals
    /// unless the journal is cleared.
    /// </summary>
    private readonly List<string> _journal = new();
    private readonly CharacterController _player;
    private readonly Walker _walker;

    public TriggerTests()
    {
        _scene.Floor();
        _player = _scene.Controller(new Vector3(0, 0.1f, 0));
        Probe(_player.SceneObject, "player");
        _walker = _player.SceneObject.AddComponent<Walker>();
    }

    [Fact]
    public void Entering_fires_once_on_both_sides_staying_does_not_repeat_and_re_entering_fires_again()
    {
        // The volume spans x = 4 to 6. The walks take the player to 5, then 5.1, then out to 10.1
        // and back to 5.1, so it enters twice.
        Volume(new Vector3(5, 1, 0), new Vector3(2, 2, 2), "volume");

        Walk(new Vector3(0.25f, -0.05f, 0), frames: 20); // from x = 0 to 5: into the volume
        Assert.Equal(new[] { "volume>player", "player>volume" }, _journal);

        Walk(new Vector3(0.01f, -0.05f, 0), frames: 10); // lingering inside
        Walk(new Vector3(0.25f, -0.05f, 0), frames: 20); // out the far side
        // Still the two calls of the first entry: neither lingering nor leaving adds one.
        Assert.Equal(2, _journal.Count);

        Walk(new Vector3(-0.25f, -0.05f, 0), frames: 20); // back in
        Assert.Equal(new[] { "volume>player", "player>volume", "volume>player", "player>volume" }, _journal);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1.5f)]
    public void A_volume_passed_in_one_long_step_still_fires(float thickness)
    {
        Volume(new Vector3(5, 1, 0), new Vector3(thickness, 2, 2), "thin");

        // One step of 20 starts before the volume and ends well past it. Comparing overlaps at the
        // end of the frame alone would miss it, so the path of the move has to count.
        Walk(new Vector3(20f, -0.05f, 0), frames: 1);

        Assert.True(_player.Transform.Position.X > 19f, "a trigger volume must not stop the controller");
        Assert.Equal(new[] { "thin>player", "player>thin" }, _journal);
    }

    [Fact]
    public void Volumes_passed_in_one_move_fire_in_the_order_reached()
    {
        // The farther volume is created first, so creation order cannot produce the expected
        // journal.
        Volume(new Vector3(8, 1, 0), new Vector3(0.2f, 2, 2), "second");
        Volume(new Vector3(4, 1, 0), new Vector3(0.2f, 2, 2), "first");

        Walk(new Vector3(20f, 0f, 0), frames: 1);

        Assert.Equal(new[] { "first>player", "player>first", "second>player", "player>second" }, _journal);
    }

    [Fact]
    public void A_volume_disabled_while_the_controller_is_inside_fires_anew_when_enabled_again()
    {
        // The volume surrounds the player's starting place, so the first frame reports the contact
        // without any movement.
        BoxCollider volume = Volume(new Vector3(0, 1, 0), new Vector3(4, 4, 4), "volume");
        _scene.Host.RunFrame();
        Assert.Equal(2, _journal.Count);

        volume.Enabled = false;
        _scene.Host.RunFrames(3);
        Assert.Equal(2, _journal.Count); // no call for leaving

        volume.Enabled = true;
        _scene.Host.RunFrame();
        Assert.Equal(4, _journal.Count);

        // The same holds from the other side: deactivating the player for a frame ends the
        // contact, and reactivating it inside the volume brings two more calls.
        _player.SceneObject.SetActive(false);
        _scene.Host.RunFrame();
        _player.SceneObject.SetActive(true);
        _scene.Host.RunFrame();
        Assert.Equal(6, _journal.Count);
    }

    [Fact]
    public void A_collider_moved_by_code_into_a_volume_fires_and_so_does_a_volume_moved_onto_one()
    {
        Volume(new Vector3(10, 1, 10), new Vector3(2, 2, 2), "volume");
        // The crate is a plain box with no controller, so its contact must be found from positions
        // that code has set.
        BoxCollider crate = _scene.Box(new Vector3(20, 1, 10), Vector3.One, name: "crate");
        Probe(crate.SceneObject, "crate");
        _scene.Host.RunFrame();
        Assert.Empty(_journal);

        crate.Transform.Position = new Vector3(10.5f, 1, 10);
        _scene.Host.RunFrame();
        Assert.Equal(new[] { "volume>crate", "crate>volume" }, _journal);

        BoxCollider roaming = Volume(new Vector3(-10, 1, -10), Vector3.One, "roaming");
        _scene.Host.RunFrame();
        _journal.Clear();
        roaming.Transform.Position = new Vector3(20, 1, 10); // around the crate's first place: empty now
        _scene.Host.RunFrame();
        // This place also overlaps the first volume, yet the journal expects just the crate: two
        // triggers do not report each other. As nothing was cleared since the previous move, the
        // check also proves that the crate's old place gave no contact.
        roaming.Transform.Position = new Vector3(10.5f, 1.5f, 10);
        _scene.Host.RunFrame();
        Assert.Equal(new[] { "roaming>crate", "crate>roaming" }, _journal);
    }

    [Fact]
    public void Calls_come_after_the_updates_and_before_the_late_updates_of_the_same_frame()
    {
        Volume(new Vector3(3, 1, 0), new Vector3(1, 2, 2), "volume");
        // A first frame runs before the updates are journalled, so the journal holds the entries
        // of a single frame.
        _scene.Host.RunFrame();
        ContactProbe playerProbe = _player.GetComponent<ContactProbe>()!;
        playerProbe.JournalUpdates = true;
        // The volume spans x = 2.5 to 3.5, so the step of 5 made in this frame's update passes
        // right through it.
        _walker.Step = new Vector3(5, 0, 0);

        _scene.Host.RunFrame();

        Assert.Equal(new[] { "player.Update", "volume>player", "player>volume", "player.LateUpdate" }, _journal);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_side_still_hears_of_the_contact()
    {
        // The handler's exception has to end up in the world's log here instead of coming out of
        // RunFrame and failing the test.
        _scene.World.RethrowComponentErrors = false;
        BoxCollider volume = Volume(new Vector3(0, 1, 0), new Vector3(4, 4, 4), "volume");
        volume.SceneObject.AddComponent<Thrower>();

        _scene.Host.RunFrame();

        Assert.Contains("player>volume", _journal);
        Assert.True(_scene.World.Log.Contains("OnTriggerEnter"));
    }

    private BoxCollider Volume(Vector3 position, Vector3 size, string name)
    {
        BoxCollider volume = _scene.Box(position, size, trigger: true, name: name);
        Probe(volume.SceneObject, name);
        return volume;
    }

    private void Probe(SceneObject o, string label)
    {
        var probe = o.AddComponent<ContactProbe>();
        probe.Journal = _journal;
        probe.Label = label;
    }

    /// <summary>
    /// Clears the step afterwards, so frames that a test runs later leave the player where it is.
    /// </summary>
    private void Walk(Vector3 step, int frames)
    {
        _walker.Step = step;
        _scene.Host.RunFrames(frames);
        _walker.Step = Vector3.Zero;
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(ICollisionContact other) => throw new InvalidOperationException("boom");
    }
}
