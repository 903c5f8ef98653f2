/*
 * Checks the optional outlines and floating marks that tell soldiers, hostages and barrels apart.
 * The option lives in the level's preferences, and TargetMarks reacts to it while frames run, so
 * tests set it, spawn a target, run a frame or two and then inspect the renderers below the
 * target. Parts are told apart by two properties: insideOut marks a shell, and the emissive colour
 * says whether it is the coloured rim or its contrasting edge.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.Math;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;
using Slowshot.Game.Opponents;
using Slowshot.Game.Tests.LevelCore;

namespace Slowshot.Game.Tests.Opponents;

/// <summary>Outlines and marks of the shipped soldier, hostage and barrel, switched on in the store.</summary>
public sealed class TargetMarksTests
{
    /// <summary>
    /// Left unopened here, unlike a level opened in its field, so a test can set the option before
    /// Open.
    /// </summary>
    private readonly TestLevel _level = new();

    [Theory]
    [InlineData("Soldier", 1, 45f)]
    [InlineData("Hostage", 2, 0f)]
    [InlineData("ExplosiveBarrel", 4, 0f)]
    public void Each_kind_wears_a_rim_round_every_part_and_a_mark_of_its_own_shape_in_its_own_colour_each_with_a_black_edge(string template, int pieces, float turn)
    {
        _level.Prefs.SetInt(PreferenceKeys.TargetOutlines, 1);
        _level.Open();
        SceneObject target = _level.Spawn(template, new Vector3(20f, 0f, 0f));
        _level.Host.RunFrames(2);

        TargetMarks marks = target.GetComponent<TargetMarks>()!;
        Color colour = TargetMarks.ColorOf(marks.kind);
        List<MeshRenderer> renderers = Renderers(target);
        List<MeshRenderer> markPieces = Renderers(marks.Mark!);
        List<MeshRenderer> rims = renderers.Where(r => r.insideOut && r.material.emissive == colour).ToList();
        List<MeshRenderer> edges = renderers.Where(r => r.insideOut && r.material.emissive == Color.Black).ToList();
        // The renderers below the target include its mark. Taking away rims, edges and mark pieces
        // leaves the plain body parts, and there must be one rim for each of them.
        Assert.Equal(renderers.Count - rims.Count - edges.Count - markPieces.Count, rims.Count);
        Assert.Equal(rims.Count, edges.Count);

        // Each part's edge is a shell round its rim.
        foreach (MeshRenderer rim in rims)
        {
            // Rim and edge hang under the same parent, and the edge must be larger in both width
            // and height to show around the rim.
            Assert.Contains(edges, e => e.Transform.Parent == rim.Transform.Parent && e.size.X > rim.size.X && e.size.Y > rim.size.Y);
        }

        List<MeshRenderer> glowing = markPieces.Where(r => r.material.emissive == colour).ToList();
        List<MeshRenderer> backing = markPieces.Where(r => r.material.emissive == Color.Black).ToList();
        // Each glowing piece has a black one behind it, so the hostage's mark, for example, has 2
        // + 2 pieces.
        Assert.Equal((pieces, pieces), (glowing.Count, backing.Count));
        Assert.All(backing, b => Assert.True(b.Transform.LocalPosition.Z < glowing[0].Transform.LocalPosition.Z, "the mark's edge is not behind it"));
        Assert.True(backing[0].size.X > glowing[0].size.X);
        // Only the soldier's mark is rotated, by 45 degrees about z, so its shape differs as well
        // as its colour.
        Assert.Equal(turn, Engine.Math.Euler.FromQuaternion(glowing[0].Transform.LocalRotation).Z, 3);
    }

    [Fact]
    public void In_a_dark_scene_the_edge_is_white_so_it_stands_out_of_the_dark_ground()
    {
        _level.Prefs.SetInt(PreferenceKeys.TargetOutlines, 1);
        _level.Open();
        // The dark fog is added before the soldier is spawned, so it is already there when his
        // marks are built.
        _level.World.CreateObject("Night").AddComponent<SceneEnvironment>().fogColor = new Color(30, 39, 72);
        SceneObject soldier = _level.Spawn("Soldier", new Vector3(20f, 0f, 0f));
        _level.Host.RunFrames(2);

        Color colour = TargetMarks.SoldierColor;
        // Gathers the shells and the mark's own children that are not in the soldier's colour.
        // White is not part of the filter, so an edge left black is caught by the check below.
        List<MeshRenderer> edges = Renderers(soldier).Where(r => r.material.emissive != colour && (r.insideOut || r.Transform.Parent == soldier.GetComponent<TargetMarks>()!.Mark!.Transform)).ToList();
        Assert.NotEmpty(edges);
        Assert.All(edges, e => Assert.Equal(Color.White, e.material.emissive));
    }

    [Fact]
    public void Marks_are_not_built_while_the_option_is_off_and_come_and_go_with_it()
    {
        _level.Open();
        SceneObject soldier = _level.Spawn("Soldier", new Vector3(20f, 0f, 0f));
        _level.Host.RunFrames(2);
        int plain = Renderers(soldier).Count;
        Assert.Null(soldier.GetComponent<TargetMarks>()!.Mark);

        _level.Prefs.SetInt(PreferenceKeys.TargetOutlines, 1);
        _level.Host.RunFrame();
        // With a rim and an edge for every part the count is at least three times the plain one.
        // Anything above double shows that both shells were built.
        Assert.True(Renderers(soldier).Count > 2 * plain);

        _level.Prefs.SetInt(PreferenceKeys.TargetOutlines, 0);
        _level.Host.RunFrame();
        // Back to the exact starting count, so switching the option off leaves no shell or mark
        // piece behind.
        Assert.Equal(plain, Renderers(soldier).Count);
    }

    [Fact]
    public void A_dead_soldier_and_a_blown_barrel_lose_their_marks()
    {
        _level.Prefs.SetInt(PreferenceKeys.TargetOutlines, 1);
        _level.Open();
        SceneObject soldier = _level.Spawn("Soldier", new Vector3(20f, 0f, 0f));
        SceneObject barrel = _level.Spawn("ExplosiveBarrel", new Vector3(40f, 0f, 0f));
        _level.Host.RunFrames(2);

        soldier.GetComponent<EnemyController>()!.TakeDamage(1, Vector2.Zero, soldier, soldier.Transform.Position);
        barrel.GetComponent<ExplosionBarrel>()!.TakeDamage(1, Vector2.Zero, barrel, barrel.Transform.Position);
        _level.Host.RunFrames(2);

        Assert.False(soldier.GetComponent<TargetMarks>()!.Shown);
        Assert.False(soldier.GetComponent<TargetMarks>()!.Mark!.ActiveSelf);
        Assert.DoesNotContain(Renderers(soldier), r => r.insideOut);
        // A blown barrel is switched off as a whole, so its mark is judged by whether it is active
        // in the hierarchy and not by its own flag.
        Assert.False(barrel.GetComponent<TargetMarks>()!.Mark!.ActiveInHierarchy);
    }

    private static List<MeshRenderer> Renderers(SceneObject o)
    {
        var list = new List<MeshRenderer>();
        o.GetComponentsInChildren(list);
        return list;
    }
}
