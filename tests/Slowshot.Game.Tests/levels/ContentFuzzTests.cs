/*
 * Checks that damaged content is met with a clean refusal or ordinary play, and that bad shipped
 * values are reported at the right place. The fuzz test copies the content folder once per scene,
 * then overwrites that scene's file with one ContentMutator mutant after another and passes each
 * to Try. Try prepares, loads and plays the scene in a fresh World and returns its outcome as
 * text, which the test counts and searches for faults. The validation test edits one line of a
 * copied file and looks for that line's number in the output of GameContent.Validate.
 */
using System.Globalization;
using System.Numerics;
using Slowshot.App;
using Slowshot.Engine.Content;
using Slowshot.Engine.Core;
using Slowshot.Engine.Hosting;
using Slowshot.Engine.Logging;
using Slowshot.Engine.Prefs;
using Slowshot.Engine.Scenes;
using Slowshot.Game.Autoplay;
using Slowshot.Game.LevelCore;
using Xunit.Abstractions;

namespace Slowshot.Game.Tests.Levels;

/// <summary>
/// Damaged copies of every shipped scene, as the build wrote them: each must be refused with a content
/// error or load and play (the bot at the controls) without an exception. SLOWSHOT_FUZZ=N runs N
/// mutants of each scene instead of the few a test run takes.
/// </summary>
public sealed class ContentFuzzTests : IDisposable
{
    /// <summary>
    /// The frames a mutant plays once its scene has loaded; a failed load runs a single frame
    /// instead.
    /// </summary>
    private const int PlayedFrames = 240;

    /// <summary>
    /// Without a readable number in SLOWSHOT_FUZZ this is the count of kinds, so each scene gets
    /// one mutant of each kind. With 12, each of the six kinds comes round twice.
    /// </summary>
    private static readonly int MutantsPerScene =
        int.TryParse(Environment.GetEnvironmentVariable("SLOWSHOT_FUZZ"), out int n) ? n : ContentMutator.Kinds.Length;

    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public ContentFuzzTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    [Trait("Category", "Campaign")]
    public void Every_mutant_of_a_shipped_scene_is_refused_cleanly_or_plays_without_an_exception()
    {
        string[] scenes = [.. Directory.GetFiles(Path.Combine(LevelSession.ContentDir, "scenes"), "*.scene.json")
            .Select(file => Path.GetFileName(file)[..^".scene.json".Length]).Order(StringComparer.Ordinal)];

        // Each scene is damaged in a content folder of its own, so the scenes are tried side by side.
        string[][] outcomes = MeasuredCampaign.SideBySide(scenes, scene =>
        {
            string content = Path.Combine(_folder.Path, scene);
            FolderCopy.Copy(LevelSession.ContentDir, content);
            string file = Path.Combine(content, "scenes", scene + ".scene.json");
            // Read once, before the loop overwrites the file, so each mutant carries one damage
            // and damage does not pile up from round to round.
            string original = File.ReadAllText(file);
            var tried = new string[MutantsPerScene];
            for (int i = 0; i < MutantsPerScene; i++)
            {
                // Kinds come round in turn: mutant 0 is "number", mutant 5 is "bytes" and mutant 6
                // is "number" again.
                string kind = ContentMutator.Kinds[i % ContentMutator.Kinds.Length];
                // Seeded the same in every run (HashCode.Combine is not), so a mutant that fails fails again.
                File.WriteAllBytes(file, ContentMutator.Mutate(original, kind, new Random((((scene.Length * 397) ^ scene[^1]) * 397) ^ i)));
                string outcome = Try(content, scene);
                // Only faults get the scene and mutant in front, which turns "fault: ..." into
                // "... (number): fault: ...". The ": fault" searched for below depends on this
                // prefix, while "refused" and "played" stay bare so that they group together.
                tried[i] = outcome.StartsWith("fault", StringComparison.Ordinal) ? $"{scene} mutant {i} ({kind}): {outcome}" : outcome;
            }

            return tried;
        });

        string[] all = [.. outcomes.SelectMany(o => o)];
        List<string> faults = [.. all.Where(o => o.Contains(": fault", StringComparison.Ordinal))];
        // Faults differ in their text, so they are counted under one key; the result reads like
        // "fault 1, played 20, refused 15".
        string figures = string.Join(", ", all.GroupBy(o => o.Contains(": fault", StringComparison.Ordinal) ? "fault" : o)
            .OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key} {g.Count()}"));
        _output.WriteLine(figures);
        Assert.True(faults.Count == 0, figures + "\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Each row swaps one piece of text in a copy of a shipped file, so the text to find must match
    /// the shipped file exactly, spacing included.
    /// </summary>
    [Theory]
    [InlineData("templates/ExplosiveBarrel.template.json", "\"radius\": 5,", "\"radius\": -1,", "ExplosionBarrel.radius: -1 is outside the allowed range")]
    [InlineData("templates/ExplosiveBarrel.template.json", "\"radius\": 0.45", "\"radius\": -0.45", "CapsuleCollider.radius: -0.45 is outside the allowed range")]
    [InlineData("templates/Player.template.json", "\"radius\": 0.4", "\"radius\": 400", "CharacterController.radius: 400 is outside the allowed range")]
    [InlineData("scenes/Level 1.scene.json", "\"activeDistance\": 12", "\"activeDistance\": 0", "ActionTrigger.activeDistance: 0 is outside the allowed range")]
    [InlineData("scenes/Level 1.scene.json", "\"activeDistance\": 13", "\"activeDistance\": NaN", "ActionTrigger.activeDistance: \"NaN\" is not a number")]
    public void Validate_refuses_a_shipped_value_that_would_break_play_naming_file_line_and_field(string file, string find, string replace, string problem)
    {
        string content = Path.Combine(_folder.Path, "content");
        FolderCopy.Copy(LevelSession.ContentDir, content);
        string path = Path.Combine(content, file);
        string[] lines = File.ReadAllLines(path);
        // The first line holding the text is the one changed. The index counts from zero and the
        // reported line from one, hence the line + 1 below. If no line holds the text the index is
        // -1 and the next statement throws.
        int line = Array.FindIndex(lines, l => l.Contains(find, StringComparison.Ordinal));
        lines[line] = lines[line].Replace(find, replace, StringComparison.Ordinal);
        File.WriteAllLines(path, lines);
        using var output = new StringWriter();

        Assert.Equal(1, GameContent.Validate(content, output));
        Assert.Contains(
            output.ToString().Split('\n'),
            l => l.StartsWith($"content/{file}:{line + 1}: ", StringComparison.Ordinal) && l.Contains(problem, StringComparison.Ordinal));
    }

    /// <summary>"refused", "played", or "fault: what happened".</summary>
    private static string Try(string content, string scene)
    {
        var world = new World { ScreenSize = new Vector2(1280f, 720f) };
        world.RegisterService(typeof(IPreferenceStore), new MemoryPreferenceStore());
        GlobalValue.Bind(world);
        try
        {
            // Kept, so the load below builds what this check read instead of reading the mutant again.
            ContentSceneSource source = GameContent.Scenes(content, keepReadScenes: true);
            try
            {
                source.Prepare(scene);
            }
            catch (ContentException)
            {
                // Refusal counts only here, while the scene is being prepared and before anything
                // is loaded into the world.
                return "refused";
            }

            AutoplayBot.Attach(world);
            source.AttachTo(world);
            var host = new HeadlessHost(world);
            SceneLoad load = world.Scenes.LoadNow(scene);
            host.RunFrames(load.Failed ? 1 : PlayedFrames);
        }
        catch (Exception e) when (e is not ContentException)
        {
            return "fault: " + e;
        }

        // An exception that was caught and logged does not reach the catch above, so the log is
        // searched for it. The text "   at " is how .NET starts a stack trace line; error entries
        // without one do not count as faults.
        string? error = world.Log.Entries.Where(e => e.Level == LogLevel.Error && e.Message.Contains("   at ", StringComparison.Ordinal)).Select(e => e.Message).FirstOrDefault();
        return error is null ? "played" : "fault: " + error;
    }
}
