using System.Globalization;
using System.Numerics;
using Slowshot.Engine.Content;
using Slowshot.Engine.Input;
using Slowshot.Engine.Storage;

namespace Slowshot.App.Scripting;

/// <summary>
/// A list of timed input steps read from a text file, one step a line, run in order:
/// <code>
/// # a comment, alone or after a step; blank lines are skipped
/// wait 1.5              let 1.5 seconds of real time pass
/// wait scene MainMenu   wait until that scene is active (at most 60 s of wall-clock time, else the run fails)
/// click 640 360         left click at that window pixel (0,0 top left)
/// key Escape            tap a key (Space, Enter, Escape, Tab, A-Z, Digit0-Digit9, F1-F12, ...)
/// shot menu.png         save the frame drawn next; a relative path is taken from the script's folder
/// </code>
/// The run ends after the last step.
/// </summary>
public sealed class InputScript
{
    /// <summary>The longest wait a step may ask for.</summary>
    public const float MaxWaitSeconds = 3600f;

    /// <summary>Far above any script; a larger file is refused rather than read.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    private InputScript(string fileName, IReadOnlyList<ScriptStep> steps)
    {
        FileName = fileName;
        Steps = steps;
    }

    /// <summary>The file as named on the command line, for messages.</summary>
    public string FileName { get; }

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <exception cref="FormatException">The file cannot be read or a line is not a step; the message names the file and line.</exception>
    public static InputScript Load(string path)
    {
        string[] lines;
        try
        {
            // Only a regular file: a pipe would hang the start, a device never end.
            lines = SafeFile.ReadAllText(path, MaxBytes).ReplaceLineEndings("\n").Split('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"{path}: the script cannot be read: {e.Message}", e);
        }

        return Parse(path, lines, Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Refuses a 'wait scene' naming no scene of the list, at the start rather than after its wait runs out.</summary>
    /// <exception cref="FormatException">The step names an unknown scene; the message names the file and line.</exception>
    public void CheckScenes(IReadOnlyList<string> sceneNames)
    {
        foreach (ScriptStep step in Steps)
        {
            if (step.Kind == ScriptStepKind.WaitScene && !sceneNames.Contains(step.Text))
            {
                throw new FormatException($"{FileName}:{step.Line}: 'wait scene': no scene {QuotedText.Of(step.Text!)}; the scene list has {string.Join(", ", sceneNames)}.");
            }
        }
    }

    /// <param name="folder">Where relative screenshot paths are taken from.</param>
    /// <exception cref="FormatException">A line is not a step; the message names the file and line.</exception>
    public static InputScript Parse(string fileName, IReadOnlyList<string> lines, string folder)
    {
        var steps = new List<ScriptStep>();
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            int comment = line.IndexOf('#', StringComparison.Ordinal);
            line = (comment >= 0 ? line[..comment] : line).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            try
            {
                steps.Add(ParseStep(line, i + 1, folder));
            }
            catch (FormatException e)
            {
                throw new FormatException($"{fileName}:{i + 1}: {e.Message}", e);
            }
        }

        if (steps.Count == 0)
        {
            throw new FormatException($"{fileName}: the script has no steps.");
        }

        return new InputScript(fileName, steps);
    }

    private static ScriptStep ParseStep(string line, int number, string folder)
    {
        string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        string rest = line[words[0].Length..].Trim();
        switch (words[0])
        {
            case "wait" when words.Length >= 2 && words[1] == "scene":
                string scene = rest["scene".Length..].Trim();
                return scene.Length > 0
                    ? new ScriptStep(ScriptStepKind.WaitScene, number) { Text = scene }
                    : throw new FormatException("'wait scene' needs the name of a scene.");
            case "wait":
                Expect(words, 2, "wait SECONDS or wait scene NAME");
                return new ScriptStep(ScriptStepKind.Wait, number) { Seconds = WaitSeconds(words[1]) };
            case "click":
                Expect(words, 3, "click X Y");
                return new ScriptStep(ScriptStepKind.Click, number) { Point = new Vector2(Number(words[1], "X"), Number(words[2], "Y")) };
            case "key":
                Expect(words, 2, "key NAME");
                return new ScriptStep(ScriptStepKind.Key, number) { Key = KeyNamed(words[1]) };
            case "shot":
                return rest.Length > 0
                    ? new ScriptStep(ScriptStepKind.Shot, number) { Text = ShotPath(rest, folder) }
                    : throw new FormatException("'shot' needs a file name.");
            default:
                throw new FormatException($"unknown step '{words[0]}'; the steps are wait, click, key and shot.");
        }
    }

    private static void Expect(string[] words, int count, string form)
    {
        if (words.Length != count)
        {
            throw new FormatException($"'{words[0]}' is written {form}.");
        }
    }

    private static float Number(string word, string what) =>
        float.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"{what} must be a number of 0 or more, not '{word}'.");

    private static float WaitSeconds(string word)
    {
        float seconds = Number(word, "seconds");
        return seconds <= MaxWaitSeconds
            ? seconds
            : throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"a wait is at most {MaxWaitSeconds} seconds (an hour), not {word}."));
    }

    private static string ShotPath(string text, string folder)
    {
        foreach (char c in text)
        {
            if (char.IsControl(c))
            {
                throw new FormatException($"{QuotedText.Of(text)} is not a usable file name: it holds the control character U+{(int)c:X4}.");
            }
        }

        try
        {
            return Path.GetFullPath(text, folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FormatException($"{QuotedText.Of(text)} is not a usable file name: {e.Message}", e);
        }
    }

    // Only the exact name: the enum parser would also take "+5" (a number) and "A,B" (a combination).
    private static Key KeyNamed(string word) =>
        Array.IndexOf(Enum.GetNames<Key>(), word) >= 0 && Enum.Parse<Key>(word) is var key && key != Key.None
            ? key
            : throw new FormatException($"no key is called '{word}' (names such as Escape, Enter, Space, A, Digit1, F1).");
}
