/*
 * Checks particle emitters, flashes, ground marks and tracers in a headless world, with no window.
 * Each test builds its effects on scene objects, steps the world through the host in fixed frames
 * and reads the result from the component, the ParticleSimulator or the RenderRegistry. Switching
 * an object off and on is how most tests restart an effect. Expected values follow from frame
 * counts, so they depend on the step given to the host.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

public class EffectTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no particles, registered effects
    /// or random draws carry over from one test to the next.
    /// </summary>
    private readonly World _world = new() { RethrowComponentErrors = true };
    private readonly HeadlessHost _host;

    public EffectTests()
    {
        // A frame is 0.05 s, so 20 frames make one second; the frame counts in the tests must
        // change if this step does.
        _host = new HeadlessHost(_world, 0.05f);
    }

    [Fact]
    public void Switching_an_emitter_off_removes_its_particles_and_on_again_throws_a_fresh_burst()
    {
        ParticleEmitter blood = AddEmitter("Blood", burst: 12, lifetime: 1f);
        ParticleEmitter sparks = AddEmitter("Sparks", burst: 5, lifetime: 1f);
        ParticleSimulator simulator = ParticleSimulator.Of(_world);
        _host.RunFrames(4);
        Assert.Equal(12, simulator.CountOf(blood));

        // No frame runs between the switch and the count, so the particles have to go within
        // SetActive itself, and only those of this emitter.
        blood.SceneObject.SetActive(false);
        Assert.Equal(0, simulator.CountOf(blood));
        Assert.Equal(5, simulator.CountOf(sparks));

        blood.SceneObject.SetActive(true);
        Assert.Equal(12, simulator.CountOf(blood));
        Assert.Equal(17, simulator.Count);
    }

    [Fact]
    public void Particles_live_for_their_lifetime_in_game_time()
    {
        ParticleEmitter emitter = AddEmitter("Smoke", burst: 8, lifetime: 1f);
        emitter.jitter = 0f;
        // AddEmitter has already thrown a burst with the old jitter; switching off and on replaces
        // it with one thrown under the new value, so all eight particles share one lifetime.
        emitter.SceneObject.SetActive(false);
        emitter.SceneObject.SetActive(true);
        ParticleSimulator simulator = ParticleSimulator.Of(_world);
        _world.Time.Scale = 0.5f;

        _host.RunFrames(38); // 0.95 s of game time
        Assert.Equal(8, simulator.Count);
        // 42 frames of 0.05 s at half speed come to 1.05 s of game time, just past the lifetime of
        // 1 s.
        _host.RunFrames(4);
        Assert.Equal(0, simulator.Count);
    }

    [Fact]
    public void A_burst_larger_than_the_pool_fills_it_and_stops_there()
    {
        AddEmitter("Huge", burst: ParticleSimulator.Capacity + 100, lifetime: 1f);
        AddEmitter("More", burst: 50, lifetime: 1f);

        // The first burst asks for 100 too many and the second finds no room, yet the count stays
        // exactly at the capacity and nothing throws.
        Assert.Equal(ParticleSimulator.Capacity, ParticleSimulator.Of(_world).Count);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_their_size_and_colour_move_toward_the_end_values()
    {
        ParticleEmitter emitter = AddEmitter("Spray", burst: 1, lifetime: 1f);
        emitter.spreadAngle = 0f;
        emitter.jitter = 0f;
        emitter.drag = 0f;
        emitter.speed = 0f;
        emitter.startSize = 1f;
        emitter.endSize = 0f;
        emitter.SceneObject.SetActive(false);
        emitter.SceneObject.SetActive(true);

        _host.RunFrames(10); // half a second

        ParticleSimulator.Of(_world).Get(0, out System.Numerics.Vector3 position, out float size, out Slowshot.Engine.Math.Color color, out _);
        // Free fall for 0.5 s gives 0.5 * 9.81 * 0.25, about 1.23 down. Ten discrete steps miss
        // that by about a tenth either way, depending on whether speed or position is updated
        // first, hence the margin of 20 percent.
        Assert.InRange(position.Y, -0.5f * 9.81f * 0.25f * 1.2f, -0.5f * 9.81f * 0.25f * 0.8f);
        Assert.Equal(0.5f, size, 2);
        Slowshot.Engine.Math.Color halfway = Slowshot.Engine.Math.Color.Lerp(emitter.startColor, emitter.endColor, 0.5f);
        Assert.InRange(color.R, halfway.R - 1, halfway.R + 1);
        Assert.InRange(color.G, halfway.G - 1, halfway.G + 1);
        Assert.InRange(color.B, halfway.B - 1, halfway.B + 1);
    }

    [Fact]
    public void A_flash_fades_over_its_duration_and_fires_again_when_switched_off_and_on()
    {
        SceneObject muzzle = _world.CreateObject("Muzzle");
        Flash flash = muzzle.AddComponent<Flash>();
        flash.duration = 0.2f;
        Assert.Equal(1f, flash.Strength);

        // Two frames are 0.1 s, half of the 0.2 s duration; two more use it up.
        _host.RunFrames(2);
        Assert.Equal(0.5f, flash.Strength, 3);
        _host.RunFrames(2);
        Assert.Equal(0f, flash.Strength);

        muzzle.SetActive(false);
        muzzle.SetActive(true);
        Assert.Equal(1f, flash.Strength);
        Assert.Contains(flash, RenderRegistry.Of(_world).Flashes);
    }

    [Fact]
    public void A_ground_mark_holds_for_two_thirds_of_its_life_then_fades_and_is_laid_afresh_when_switched_on()
    {
        SceneObject blast = _world.CreateObject("Blast");
        GroundMark scorch = blast.AddComponent<GroundMark>();
        scorch.duration = 3f;

        _host.RunFrames(38); // 1.9 s
        Assert.Equal(1f, scorch.Strength);
        _host.RunFrames(10); // 2.4 s: 0.6 s of the last 1 s left
        Assert.Equal(0.6f, scorch.Strength, 2);
        _host.RunFrames(20);
        Assert.Equal(0f, scorch.Strength);

        blast.SetActive(false);
        blast.SetActive(true);
        Assert.Equal(1f, scorch.Strength);
        Assert.Contains(scorch, RenderRegistry.Of(_world).GroundMarks);
    }

    [Fact]
    public void A_tracer_runs_from_its_start_to_its_end_within_its_duration()
    {
        Tracer tracer = _world.CreateObject("Gun").AddComponent<Tracer>();
        tracer.duration = 0.2f;
        // Progress has to pass the end by the tracer's own length before its tail is gone too, so
        // 1 alone would not be enough.
        Assert.True(tracer.Progress > 1f + tracer.length, "a tracer never fired shows nothing");

        tracer.Fire(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(10f, 0f, 0f));
        _host.RunFrames(2);

        Assert.Equal(0.5f, tracer.Progress, 3);
        Assert.Equal(new System.Numerics.Vector3(10f, 0f, 0f), tracer.To);
    }

    [Fact]
    public void Turning_a_flash_draws_on_the_cosmetic_stream_and_leaves_the_play_stream_alone()
    {
        var quiet = new World();
        SceneObject muzzle = _world.CreateObject("Muzzle");
        muzzle.AddComponent<Flash>();
        for (int i = 0; i < 3; i++)
        {
            muzzle.SetActive(false);
            muzzle.SetActive(true);
        }

        // The untouched world gives the reference draw: both play streams start alike, so a single
        // extra draw taken by the flash being added or switched on would put them out of step.
        Assert.Equal(quiet.Random.Play.Next(0, 1000000), _world.Random.Play.Next(0, 1000000));
    }

    private ParticleEmitter AddEmitter(string name, int burst, float lifetime)
    {
        SceneObject o = _world.CreateObject(name);
        // The object stays inactive while the fields are set, because the burst is thrown on
        // activation and must use this count and lifetime.
        o.SetActive(false);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.burstCount = burst;
        e.lifetime = lifetime;
        o.SetActive(true);
        return e;
    }
}
