/*
 * Builds one course in different themes and checks the resulting levels. Tests that load a level
 * first call MakeContent, which puts the theme name into the course text and writes a content
 * folder, and then open a LevelSession on that folder. The street lamp count works on the scene
 * JSON straight from SceneBuilder, and the palette comparison needs no level at all. Dispose
 * removes the folder after each test.
 */
using Slowshot.App;
using System.Text.Json.Nodes;
using Slowshot.CourseGen;
using Slowshot.Engine.Content;
using Slowshot.Engine.Rendering;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.Levels;

/// <summary>Every setting a course may name builds a level that loads, and each looks like itself.</summary>
public sealed class ThemeTests : IDisposable
{
    // Every track action once, so each setting's obstacles and sight lines are built and checked.
    private const string Course = """
        scene Level 1
        seed 5
        theme THEME
        ground 0:0 40:0 60:3 120:3 140:0 230:0
        action LookRight x=15 bullets=3 range=10
        soldier dx=4 z=-9 pose=Stand
        action LookLeft x=45 bullets=3 range=10
        hostage dx=3 z=9 pose=Stand
        soldier dx=6 z=9.5 pose=Crouch
        action JumpRight x=75 bullets=2
        soldier dx=2 z=-8 pose=Stand
        action SlidingLeft x=100 bullets=3 range=10
        barrel dx=4 z=8
        soldier dx=4.5 z=10 pose=Stand
        action SlidingRight x=140 bullets=3 range=10
        soldier dx=4 z=-9 pose=Prone
        action JumpLeft x=175 bullets=2
        soldier dx=2 z=8 pose=Stand
        finish 210
        """;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each theme gets a folder of its own and
    /// cases can't overwrite one another.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "slowshot-themes-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string> Names() => [.. ThemePalette.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_theme_builds_a_level_that_validates_and_the_bot_finishes(string theme)
    {
        MakeContent(theme);

        // Validation comes before loading, so bad content shows up as a list of problems and not
        // as a failure somewhere in the session.
        Assert.Empty(ContentValidator.ValidateAll(_content, GameContent.Assemblies, GameAssets.Create(_content)));
        var level = new LevelSession("Level 1", autoplay: true, contentDir: _content);
        RenderRegistry registry = RenderRegistry.Of(level.World);
        Assert.True(registry.StaticRenderers.Count > 500, $"{theme}: only {registry.StaticRenderers.Count} pieces of scenery");
        Assert.True(level.RunToEnd(), $"{theme}: the level never ended");
        Assert.Equal(GameState.Finish, level.Game.gameState);
    }

    [Fact]
    public void The_night_town_is_lit_by_lamps_along_the_whole_street()
    {
        MakeContent("night");
        var level = new LevelSession("Level 1", autoplay: false, contentDir: _content);

        IReadOnlyList<PointLight> lamps = RenderRegistry.Of(level.World).PointLights;
        // Samples x = 0, 20, up to 200. With a reach of 15 to either side, neighbouring samples
        // overlap, so a long dark stretch can't fall between them.
        for (float x = 0f; x < 210f; x += 20f)
        {
            Assert.True(HasLampNear(lamps, x, 15f), $"no lamp within 15 units of x={x}");
        }
    }

    [Fact]
    public void Further_layers_of_scenery_lay_the_street_lamps_only_once()
    {
        Course course = CourseReader.Parse(Course.Replace("THEME", "night", StringComparison.Ordinal).Split('\n'), "night.course");
        int single = StreetLamps(SceneBuilder.Build(course, LevelSession.ContentDir));

        // The same parsed course is built again with only the layer count changed, so a different
        // number of lamps could come only from the layers.
        course.SceneryLayers = 3;
        int layered = StreetLamps(SceneBuilder.Build(course, LevelSession.ContentDir));

        // Guards the comparison below, which would also hold if neither scene had a lamp.
        Assert.True(single > 10, $"{single} street lamps");
        Assert.Equal(single, layered);
    }

    [Fact]
    public void No_two_themes_share_their_sky_or_their_ground()
    {
        var skies = new HashSet<string>();
        var grounds = new HashSet<string>();
        foreach (string name in ThemePalette.Names)
        {
            ThemePalette p = ThemePalette.Named(name);
            // Add returns false for a value already in the set. The two colours are joined, so
            // themes may share one of them as long as the pair differs.
            Assert.True(skies.Add(p.SkyTop + p.SkyHorizon), $"{name} has another theme's sky");
            Assert.True(grounds.Add(p.Grass[0] + p.Path), $"{name} has another theme's ground");
        }
    }

    public void Dispose()
    {
        // Some tests never write the folder, and deleting a missing one would throw.
        if (Directory.Exists(_content))
        {
            Directory.Delete(_content, recursive: true);
        }
    }

    /// <summary>
    /// Splitting on a text that occurs n times gives n + 1 pieces. The quotes are part of the
    /// match, so a longer name that merely contains these words is not counted.
    /// </summary>
    private static int StreetLamps(JsonObject scene) => scene.ToJsonString().Split("\"Street Lamp\"").Length - 1;

    private static bool HasLampNear(IReadOnlyList<PointLight> lamps, float x, float reach)
    {
        foreach (PointLight lamp in lamps)
        {
            // X and Z are compared separately, so the area is a square around (x, 0) and the
            // lamp's height plays no part.
            if (MathF.Abs(lamp.Transform.Position.X - x) < reach && MathF.Abs(lamp.Transform.Position.Z) < reach)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A content folder of the shipped templates and one level, built from the course in the given theme.</summary>
    private void MakeContent(string theme) => CourseContent.Write(_content, "Level 1", Course.Replace("THEME", theme, StringComparison.Ordinal));
}
