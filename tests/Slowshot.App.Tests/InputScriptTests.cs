/*
 * Feeds lines of text straight to InputScript.Parse and checks the steps or the FormatException
 * that come out; no script file is read. Good lines are compared as whole ScriptStep values, bad
 * lines by their file and line prefix and a fragment of the message. The last test covers what
 * single lines cannot show: order, numbering and a script with no steps.
 */
using System.Numerics;
using Slowshot.Engine.Input;
using Slowshot.App.Scripting;

namespace Slowshot.App.Tests;

public class InputScriptTests
{
    private const string Folder = "/tmp/walk";

    /// <summary>
    /// Each line is parsed as a script of its own, so the expected line number is 1. A relative
    /// shot path is joined to Folder, spaces included, while an absolute one is kept; a trailing #
    /// comment and extra spaces drop out.
    /// </summary>
    public static TheoryData<string, ScriptStep> GoodLines => new()
    {
        { "wait 1.5", new ScriptStep(ScriptStepKind.Wait, 1) { Seconds = 1.5f } },
        { "  wait   0  # settle", new ScriptStep(ScriptStepKind.Wait, 1) { Seconds = 0f } },
        { "wait scene Level 1", new ScriptStep(ScriptStepKind.WaitScene, 1) { Text = "Level 1" } },
        { "click 640 390.5", new ScriptStep(ScriptStepKind.Click, 1) { Point = new Vector2(640f, 390.5f) } },
        { "key Escape", new ScriptStep(ScriptStepKind.Key, 1) { Key = Key.Escape } },
        { "key Digit1", new ScriptStep(ScriptStepKind.Key, 1) { Key = Key.Digit1 } },
        { "shot shots/main menu.png", new ScriptStep(ScriptStepKind.Shot, 1) { Text = "/tmp/walk/shots/main menu.png" } },
        { "shot /var/out.png", new ScriptStep(ScriptStepKind.Shot, 1) { Text = "/var/out.png" } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void A_good_line_is_this_step(string line, ScriptStep expected) =>
        Assert.Equal(expected, Assert.Single(InputScript.Parse("walk.txt", [line], Folder).Steps));

    /// <summary>
    /// Key names are case-sensitive, and '3', '+5' and 'A,B' are refused although Enum.TryParse by
    /// itself would accept such text.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown step 'jump'")]
    [InlineData("wait", "wait SECONDS")]
    [InlineData("wait -1", "'-1'")]
    [InlineData("wait 1,5", "'1,5'")]
    [InlineData("wait NaN", "'NaN'")]
    [InlineData("wait 1 2", "wait SECONDS")]
    [InlineData("wait scene", "name of a scene")]
    [InlineData("click 640", "click X Y")]
    [InlineData("click 640 abc", "'abc'")]
    [InlineData("key", "key NAME")]
    [InlineData("key escape", "'escape'")]
    [InlineData("key None", "'None'")]
    [InlineData("key 3", "'3'")]
    [InlineData("key +5", "'+5'")]
    [InlineData("key A,B", "'A,B'")]
    [InlineData("wait 1000000", "at most 3600")]
    [InlineData("wait 3600.5", "at most 3600")]
    [InlineData("shot", "file name")]
    [InlineData("shot a\0b.png", "not a usable file name")]
    [InlineData("shot a\u0007.png", "not a usable file name")]
    public void A_bad_line_is_refused_naming_the_file_and_line(string line, string problem)
    {
        // Comment and blank lines count too: the bad line comes fourth, hence "walk.txt:4".
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("walk.txt", ["# walks the menus", "", "wait 1", line], Folder));

        Assert.StartsWith("walk.txt:4: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Steps_keep_their_order_and_line_numbers_and_an_empty_script_is_refused()
    {
        InputScript script = InputScript.Parse("walk.txt", ["wait scene MainMenu", "# then", "click 1 2", "key Enter"], Folder);

        Assert.Equal([(ScriptStepKind.WaitScene, 1), (ScriptStepKind.Click, 3), (ScriptStepKind.Key, 4)], script.Steps.Select(s => (s.Kind, s.Line)));
        // No single line is at fault here, so the message carries the file name without a line
        // number.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("walk.txt", ["# nothing", ""], Folder));
        Assert.Contains("walk.txt: the script has no steps", e.Message, StringComparison.Ordinal);
    }
}
