/*
 * Checks which object World.FindWithTag returns as objects are retagged, switched off, destroyed
 * or nested. Each test builds a small scene in its own world and repeats the search after each
 * change, so the steps depend on those before them.
 */
using Slowshot.Engine.Core;

namespace Slowshot.Engine.Tests.Core;

/// <summary>A tag search finds the active objects of the open scenes that carry the tag, and the first of several in scene order.</summary>
public sealed class FindWithTagTests
{
    private readonly World _world = new();

    [Fact]
    public void Only_an_active_object_of_the_scene_that_still_carries_the_tag_is_found()
    {
        SceneObject finish = _world.CreateObject("Finish Line");
        finish.Tag = "Finish";
        // A detached object carries the same tag but belongs to no open scene, so the search must
        // pass it over.
        SceneObject detached = _world.CreateDetached("Template Finish");
        detached.Tag = "Finish";

        Assert.Same(finish, _world.FindWithTag("Finish"));

        finish.SetActive(false);
        Assert.Null(_world.FindWithTag("Finish"));

        finish.SetActive(true);
        finish.Tag = "Start";
        Assert.Null(_world.FindWithTag("Finish"));
        Assert.Same(finish, _world.FindWithTag("Start"));

        _world.Destroy(finish);
        // The search is repeated only after a frame has run, so the test leaves open what it gives
        // between Destroy and that frame.
        _world.Frame(0.016f);
        Assert.Null(_world.FindWithTag("Start"));
    }

    [Fact]
    public void Of_several_the_first_in_scene_order_is_found_and_an_inactive_parent_hides_its_children()
    {
        SceneObject first = _world.CreateObject("First");
        SceneObject hidden = _world.CreateObject("Hidden Parent");
        SceneObject child = _world.CreateObject("Child", hidden.Transform);
        child.Tag = "Player";
        // Made after Child but placed under First, this object comes earlier in scene order, which
        // runs First, Late Child, Hidden Parent, Child.
        SceneObject late = _world.CreateObject("Late Child", first.Transform);
        late.Tag = "Player";

        Assert.Same(late, _world.FindWithTag("Player"));

        hidden.SetActive(false);
        late.SetActive(false);
        Assert.Null(_world.FindWithTag("Player"));

        // Late Child stays inactive, so Child is now the only match.
        hidden.SetActive(true);
        Assert.Same(child, _world.FindWithTag("Player"));
    }
}
