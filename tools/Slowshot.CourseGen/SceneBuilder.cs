/*
 * Turns a course into the JSON tree of its level scene. Build first resolves every action's
 * placements, because the roofs, the scenery, the sight check and the gameplay objects all work
 * from those positions. Ground, roof blocks and scenery pieces end up in one "Scenery" group,
 * which follows the sun in the root's "objects" list and precedes the gameplay objects. The same
 * course and templates are meant to give the same scene, so the order of random draws matters.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Slowshot.CourseGen.SceneJson;

namespace Slowshot.CourseGen;

/// <summary>Puts a level scene together: sun and air, ground and scenery, then the playing part.</summary>
public static class SceneBuilder
{
    /// <summary>The scene file's root; <paramref name="contentDir"/> holds the templates the level copies.</summary>
    public static JsonObject Build(Course course, string contentDir)
    {
        ThemePalette palette = ThemePalette.Named(course.Theme);
        var ground = new GroundProfile(course.Profile);
        // The first scenery layer and then GameplayBuilder share this seeded factory, so an added
        // or reordered draw shifts whatever is drawn after it.
        var props = new PropFactory(palette, new Random(course.Seed));
        var aim = new AimModel(LevelKit.TemplatePath(contentDir, LevelKit.Characters[0]));
        var resolver = new PlacementResolver(ground, aim);
        // SceneryBuilder's constructor and SightCheck index this by each action's placements, so a
        // missing entry would throw.
        var placed = new Dictionary<Placement, ResolvedPlacement>();
        foreach (CourseAction action in course.Actions)
        {
            foreach (Placement p in action.Placements)
            {
                placed[p] = resolver.Resolve(action, p);
            }
        }

        List<RoofStretch> roofs = RoofStretch.Of(course, ground, placed);
        var layout = new SceneryBuilder(course, ground, props, palette.Props(props), placed, aim, roofs);
        List<JsonObject> pieces = layout.Build();
        // GroundCuts relies on the view depths that the layout's constructor worked out from the
        // placements.
        var scenery = new List<JsonObject>(GroundBuilder.Build(ground, palette, layout.GroundCuts(), roofs));
        foreach (RoofStretch roof in roofs)
        {
            scenery.AddRange(RoofBlocks.Build(roof, palette));
        }

        // With SceneryLayers at 3 this runs for layers 1 and 2, seeded Seed + 1 and Seed + 2; at 1
        // or less it adds nothing.
        for (int layer = 1; layer < course.SceneryLayers; layer++)
        {
            // Its own random stream, so the first layer and the playing part stay as a single layer makes them.
            var layerProps = new PropFactory(palette, new Random(course.Seed + layer));
            pieces.AddRange(new SceneryBuilder(course, ground, layerProps, palette.Props(layerProps), placed, aim, roofs).Build(withExtras: false));
        }

        // Runs once all layers are in pieces, but before they join the ground and roof blocks,
        // which are not tested. A blocked view throws and no scene is returned.
        SightCheck.Check(course, ground, aim, placed, pieces);
        scenery.AddRange(pieces);
        var objects = new JsonArray { Sun(palette), Group("Scenery", scenery) };
        foreach (JsonObject o in new GameplayBuilder(course, ground, props, placed).Build())
        {
            objects.Add(o);
        }

        return new JsonObject { ["objects"] = objects };
    }

    private static JsonObject Sun(ThemePalette palette)
    {
        var light = new JsonObject { ["intensity"] = Round(palette.SunIntensity) };
        // Optional colours are written only when the palette sets them; otherwise the field is
        // absent, not null.
        if (palette.SunColor is { } sun)
        {
            light["color"] = sun;
        }

        var air = new JsonObject
        {
            ["skyTop"] = palette.SkyTop,
            ["skyHorizon"] = palette.SkyHorizon,
            ["fogColor"] = palette.SkyHorizon,
            ["ambientSky"] = palette.AmbientSky,
            ["ambientGround"] = palette.AmbientGround,
            ["fogStart"] = Round(palette.FogStart),
            ["fogEnd"] = Round(palette.FogEnd),
        };
        if (palette.SkyBottom is { } bottom)
        {
            air["skyBottom"] = bottom;
        }

        if (palette.FigureRim is { } rim)
        {
            air["figureRim"] = rim;
        }

        return Object("Sun", new Vector3(0f, 30f, 0f), new Vector3(palette.SunElevation, 125f, 0f), Component("DirectionalLight", light), Component("SceneEnvironment", air));
    }
}
