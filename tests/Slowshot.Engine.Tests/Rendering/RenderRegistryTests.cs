/*
 * Checks which renderers, light and environment a world's RenderRegistry reports as objects are
 * switched off, switched on or destroyed. The tests fetch the registry once, before creating
 * anything, and read the same instance after each change, so it has to follow the world by itself.
 * Renderers are made by Add, which fixes their static flag before they enter the scene.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Rendering;

namespace Slowshot.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private readonly World _world = new() { RethrowComponentErrors = true };

    [Fact]
    public void Static_and_moving_renderers_are_listed_apart_and_only_static_changes_ask_for_a_rebuild()
    {
        RenderRegistry registry = RenderRegistry.Of(_world);
        MeshRenderer a = Add("a", isStatic: true);
        MeshRenderer b = Add("b", isStatic: true);
        MeshRenderer c = Add("c", isStatic: true);
        MeshRenderer moving = Add("moving", isStatic: false);
        // Read after the setup, because adding static renderers may itself change the version.
        int version = registry.StaticVersion;

        moving.SceneObject.SetActive(false);
        Assert.Equal(version, registry.StaticVersion);
        Assert.Empty(registry.DynamicRenderers);

        b.SceneObject.SetActive(false);
        Assert.NotEqual(version, registry.StaticVersion);
        // Sorted by name because the registry's own order is not part of what is checked.
        Assert.Equal(new[] { a, c }, registry.StaticRenderers.OrderBy(r => r.Name));

        // Switches off the component alone, where b was switched off through its object; both ways
        // must take a renderer off the list.
        a.Enabled = false;
        b.SceneObject.SetActive(true);
        Assert.Equal(new[] { b, c }, registry.StaticRenderers.OrderBy(r => r.Name));
    }

    [Fact]
    public void Destroyed_renderers_leave_the_lists_at_the_end_of_the_frame()
    {
        RenderRegistry registry = RenderRegistry.Of(_world);
        MeshRenderer keep = Add("keep", isStatic: false);
        MeshRenderer gone = Add("gone", isStatic: false);

        _world.Destroy(gone.SceneObject);
        // Destroy only takes effect within a frame, so one has to run before the list is read.
        _world.Frame(0.016f);

        Assert.Equal(new[] { keep }, registry.DynamicRenderers);
    }

    [Fact]
    public void The_latest_enabled_light_and_environment_apply()
    {
        RenderRegistry registry = RenderRegistry.Of(_world);
        DirectionalLight first = _world.CreateObject("Sun").AddComponent<DirectionalLight>();
        DirectionalLight second = _world.CreateObject("Moon").AddComponent<DirectionalLight>();
        SceneEnvironment air = _world.CreateObject("Air").AddComponent<SceneEnvironment>();
        Assert.Same(second, registry.Light);
        Assert.Same(air, registry.Environment);

        // One is switched off by object, the other by component. The light falls back to the
        // earlier one still enabled; with no other environment the answer is null.
        second.SceneObject.SetActive(false);
        air.Enabled = false;

        Assert.Same(first, registry.Light);
        Assert.Null(registry.Environment);
    }

    private MeshRenderer Add(string name, bool isStatic)
    {
        SceneObject o = _world.CreateDetached(name);
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        // Set while the object is detached, so the renderer is already marked when it joins the
        // scene and gets listed.
        r.isStatic = isStatic;
        _world.AddToScene(o, _world.ActiveScene);
        return r;
    }
}
