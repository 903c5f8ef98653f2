/*
 * Checks particle bursts and light flashes, which both start when their object is switched on.
 * AddEmitter sets an emitter up while its object is inactive and then activates it, so the first
 * burst already uses the given values. Tests that change further fields afterwards switch the
 * object off and on to get a burst that uses them. Time moves only through the host, 0.05 s a
 * frame before the world's time scale.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

public class EffectTests
{
    private readonly World _world = new() { RethrowComponentErrors = true };
    private readonly HeadlessHost _host;

    public EffectTests()
    {
        _host = new HeadlessHost(_world, 0.05f);
    }

    [Fact]
    public void Switching_an_emitter_off_removes_its_particles_and_on_again_throws_a_fresh_burst()
    {
        ParticleEmitter blood = AddEmitter("Blood", burst: 12, lifetime: 1f);
        ParticleEmitter sparks = AddEmitter("Sparks", burst: 5, lifetime: 1f);
        ParticleSimulator simulator = ParticleSimulator.Of(_world);
        // Four frames are 0.2 s, well within the 1 s lifetime, so the full burst is still alive.
        _host.RunFrames(4);
        Assert.Equal(12, simulator.CountOf(blood));

        blood.SceneObject.SetActive(false);
        // No frame runs between the switch and the count, so the particles have to go during
        // SetActive itself.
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
        // The burst thrown by AddEmitter was made with the old jitter; this switch replaces it
        // with one whose particles all live equally long.
        emitter.SceneObject.SetActive(false);
        emitter.SceneObject.SetActive(true);
        ParticleSimulator simulator = ParticleSimulator.Of(_world);
        _world.Time.Scale = 0.5f;

        _host.RunFrames(38); // 0.95 s of game time
        Assert.Equal(8, simulator.Count);
        // 42 frames at half speed make 1.05 s of game time, just past the lifetime.
        _host.RunFrames(4);
        Assert.Equal(0, simulator.Count);
    }

    [Fact]
    public void A_burst_larger_than_the_pool_fills_it_and_stops_there()
    {
        AddEmitter("Huge", burst: ParticleSimulator.Capacity + 100, lifetime: 1f);
        AddEmitter("More", burst: 50, lifetime: 1f);

        // The first burst takes the whole pool, so the second emitter's 50 particles find no room.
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
        // Free fall for 0.5 s gives 0.5 * 9.81 * 0.25 = 1.23 down. The 20 percent margin is there
        // because moving in frame steps differs a little from the exact formula.
        Assert.InRange(position.Y, -0.5f * 9.81f * 0.25f * 1.2f, -0.5f * 9.81f * 0.25f * 0.8f);
        Assert.Equal(0.5f, size, 2);
        Slowshot.Engine.Math.Color halfway = Slowshot.Engine.Math.Color.Lerp(emitter.startColor, emitter.endColor, 0.5f);
        // One step either way allows for rounding to whole colour channels.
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

        _host.RunFrames(2);
        // Two frames are 0.1 s of the 0.2 s duration, so half the strength is left.
        Assert.Equal(0.5f, flash.Strength, 3);
        _host.RunFrames(2);
        Assert.Equal(0f, flash.Strength);

        muzzle.SetActive(false);
        muzzle.SetActive(true);
        // Full strength is back without a frame in between, so activation itself restarts the
        // flash.
        Assert.Equal(1f, flash.Strength);
        Assert.Contains(flash, RenderRegistry.Of(_world).Flashes);
    }

    private ParticleEmitter AddEmitter(string name, int burst, float lifetime)
    {
        SceneObject o = _world.CreateObject(name);
        // Activating only after the fields are set matters, since the burst is thrown on
        // activation and would otherwise use the defaults.
        o.SetActive(false);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.burstCount = burst;
        e.lifetime = lifetime;
        o.SetActive(true);
        return e;
    }
}
