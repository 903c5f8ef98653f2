/*
 * Checks what MainMenu shows for the stored balances and which link addresses it lets through to
 * the system opener. MakeMenu builds the menu detached, fills its fields and then starts it
 * against an in-memory store, so preferences must be written before it is called. Links pass
 * through ExternalAddresses, which is given a recording opener, a temporary content directory and
 * the log, so that a test can tell an opened address from a refused one.
 */
using System.Globalization;
using Slowshot.Engine.Platform;
using Slowshot.Engine.UI;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.FrontEnd;

public sealed class MainMenuTests : IDisposable
{
    private readonly MenuWorld _w = new();
    private readonly RecordingUrlOpener _opener = new();
    private readonly string _content = Directory.CreateTempSubdirectory("slowshot-content-").FullName;

    /// <summary>
    /// A recursive delete removes the symbolic links made by the address test as links and does not
    /// follow them into the directory above.
    /// </summary>
    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Theory]
    [InlineData(null, "100")]
    [InlineData(0, "0")]
    [InlineData(1234567, "1,234,567")]
    public void The_balance_is_seeded_once_and_shown_with_thousands_separators(int? stored, string shown)
    {
        // The separator depends on the culture, so it is pinned: 1234567 reads "1,234,567" under
        // en-US.
        using var culture = new CultureScope("en-US");
        if (stored is { } cash)
        {
            // A null row leaves the key unset, and the menu must then store and show 100. The 0
            // row proves that a stored zero counts as a balance and is not seeded over.
            _w.Store.SetInt(PreferenceKeys.TotalCash, cash);
        }

        MainMenu menu = MakeMenu(policy: "", chat: "");

        Assert.Equal(shown, menu._cashText!.text);
        Assert.Equal(stored ?? 100, _w.Store.GetInt(PreferenceKeys.TotalCash));
    }

    [Fact]
    public void The_diamonds_that_reward_days_pay_are_shown_beside_the_cash()
    {
        using var culture = new CultureScope("en-US");
        _w.Store.SetInt(PreferenceKeys.TotalDiamond, 1500);

        MainMenu menu = MakeMenu(policy: "", chat: "");

        Assert.Equal("1,500", menu._diamondText!.text);
    }

    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("http://chat.example.net/invite/abc?x=1", "http://chat.example.net/invite/abc?x=1")]
    [InlineData("privacy.html", "CONTENT/privacy.html")]
    [InlineData("docs/../privacy.html", "CONTENT/privacy.html")]
    [InlineData("", null)]
    [InlineData("missing.html", null)]
    [InlineData("../outside.html", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:someone@example.org", null)]
    [InlineData("ftp://example.org/file", null)]
    [InlineData(" https://example.org", null)]
    [InlineData("https://example.org\n--help", null)]
    [InlineData("privacy.html; rm -rf ~", null)]
    [InlineData("notes.txt", "CONTENT/notes.txt")]
    [InlineData("Manual.PDF", "CONTENT/Manual.PDF")]
    [InlineData("linked.html", null)]
    [InlineData("elsewhere/outside.html", null)]
    [InlineData("run.sh", null)]
    [InlineData("game.desktop", null)]
    [InlineData("docs", null)]
    public void Only_web_addresses_and_content_files_are_handed_to_the_opener(string address, string? opened)
    {
        File.WriteAllText(Path.Combine(_content, "privacy.html"), "<p>local</p>");
        // This file really exists beside the content directory, so "../outside.html" is refused
        // for where it lies and not because it is missing.
        string outside = Path.Combine(Path.GetDirectoryName(_content)!, "outside.html");
        File.WriteAllText(outside, "<p>outside</p>");
        File.WriteAllText(Path.Combine(_content, "notes.txt"), "notes");
        File.WriteAllText(Path.Combine(_content, "Manual.PDF"), "%PDF");
        File.WriteAllText(Path.Combine(_content, "run.sh"), "#!/bin/sh\n");
        File.WriteAllText(Path.Combine(_content, "game.desktop"), "[Desktop Entry]\nExec=sh\n");
        Directory.CreateDirectory(Path.Combine(_content, "docs"));
        // Both links have paths inside the content directory but lead out of it, so a check of the
        // path text alone would let them through.
        File.CreateSymbolicLink(Path.Combine(_content, "linked.html"), outside);
        Directory.CreateSymbolicLink(Path.Combine(_content, "elsewhere"), Path.GetDirectoryName(_content)!);
        MainMenu menu = MakeMenu(policy: address, chat: address);

        menu.PrivacyPolicyBtn();
        menu.JoinDiscordBtn();

        // A null expectation means that neither button may reach the opener and that the refusal
        // must be logged.
        if (opened is null)
        {
            Assert.Empty(_opener.Opened);
            Assert.True(_w.Log.Contains("Refused to open"));
        }
        else
        {
            // "CONTENT/" stands for the temporary directory, whose name is known only at run time.
            // "docs/../privacy.html" expects the same file URI as "privacy.html", so the path has
            // to be normalised before it is opened.
            string expected = opened.StartsWith("CONTENT/", StringComparison.Ordinal)
                ? new Uri(Path.Combine(_content, opened["CONTENT/".Length..])).AbsoluteUri
                : new Uri(opened).AbsoluteUri;
            // Two equal entries, because both fields hold the same address and both buttons were
            // pressed.
            Assert.Equal([expected, expected], _opener.Opened.Select(u => u.AbsoluteUri));
        }
    }

    [Fact]
    public void Without_an_opener_the_press_is_logged_and_nothing_fails()
    {
        // No ExternalAddresses service is registered here, so the menu has to cope with its
        // absence.
        MainMenu menu = MakeMenu(policy: "https://example.org", chat: "", withOpener: false);

        menu.PrivacyPolicyBtn();

        Assert.True(_w.Log.Contains("was not opened"));
    }

    private MainMenu MakeMenu(string policy, string chat, bool withOpener = true)
    {
        if (withOpener)
        {
            _w.World.RegisterService(typeof(ExternalAddresses), new ExternalAddresses(_opener, _content, _w.Log));
        }

        MainMenu menu = _w.Make<MainMenu>("Main Menu");
        // The texts are children of the menu, so starting the menu's object places them as well.
        menu._cashText = _w.MakeText("Cash", "", menu.Transform);
        menu._diamondText = _w.MakeText("Diamonds", "", menu.Transform);
        menu._policyURL = policy;
        menu._discordURL = chat;
        _w.Start(menu.SceneObject);
        return menu;
    }
}
