/*
 * Drives MainMenuMusic through scene changes and music switches in a headless MenuWorld, and
 * checks that one player and its AudioSource carry over from screen to screen. The constructor
 * registers a code-built main menu holding a player, and empty scenes to move to. Tests load a
 * scene, run frames so that its components start, then reach the player through the static
 * MainMenuMusic.instance.
 */
using Slowshot.Engine.Audio;
using Slowshot.Engine.Core;
using Slowshot.Game.FrontEnd;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.FrontEnd;

public sealed class MainMenuMusicTests
{
    private readonly MenuWorld _w = new();

    public MainMenuMusicTests()
    {
        _w.Scenes.Add("MainMenu", w => [MakePlayer()]);
        _w.AddEmptyScene("CharacterSelection");
        _w.AddEmptyScene("Level 1");
        _w.AddEmptyScene("Home");
    }

    [Fact]
    public void The_music_switch_of_a_later_screen_silences_the_menu_music_playing_there_and_brings_it_back()
    {
        _w.World.Scenes.LoadNow("MainMenu");
        _w.Host.RunFrame();
        AudioSource menuMusic = MainMenuMusic.instance!._musicSource!;
        // Home is an empty scene, so the source taken above can go on playing only if its player
        // outlives the load.
        _w.World.Scenes.LoadNow("Home");
        SoundSwitches switches = _w.Make<SoundSwitches>("Switches");
        _w.Start(switches.SceneObject);

        switches.TurnMusic();
        _w.Host.RunFrame();
        Assert.True(menuMusic.mute);
        // Muting must leave the track running; a switch that stopped the source would fail here.
        Assert.True(menuMusic.IsPlaying);

        switches.TurnMusic();
        _w.Host.RunFrame();
        Assert.False(menuMusic.mute);
    }

    [Fact]
    public void Menu_music_starts_silent_when_the_music_switch_was_left_off()
    {
        GlobalValue.isMusic = false;

        _w.World.Scenes.LoadNow("MainMenu");
        _w.Host.RunFrames(2);

        Assert.True(MainMenuMusic.instance!._musicSource!.mute);
    }

    [Fact]
    public void One_player_survives_the_menus_and_keeps_its_track_when_the_main_menu_comes_back()
    {
        _w.World.Scenes.LoadNow("MainMenu");
        _w.Host.RunFrame();
        MainMenuMusic first = MainMenuMusic.instance!;
        AudioSource source = first._musicSource!;
        AudioClip track = source.clip!;
        Assert.True(source.IsPlaying);

        _w.World.Scenes.LoadNow("CharacterSelection");
        _w.Host.RunFrames(3);
        _w.World.Scenes.LoadNow("MainMenu");
        _w.Host.RunFrames(3);

        var players = new List<MainMenuMusic>();
        _w.World.FindObjectsOfType(players);
        // The second menu load brings another player from MakePlayer. After three frames just the
        // first may remain, still playing.
        Assert.Equal([first], players);
        Assert.Same(track, source.clip);
        Assert.True(source.IsPlaying);
        Assert.True(source.PlaybackTime > 0f);
    }

    [Fact]
    public void Coming_back_from_a_level_that_stopped_the_music_starts_a_track_in_the_main_menu()
    {
        _w.World.Scenes.LoadNow("MainMenu");
        _w.Host.RunFrame();
        MainMenuMusic player = MainMenuMusic.instance!;
        _w.World.Scenes.LoadNow("Level 1");
        // Stopping the player from inside the level proves that it came along, so the restart
        // below has to come from the return to the menu.
        player.StopMusic();

        _w.World.Scenes.LoadNow("MainMenu");
        _w.Host.RunFrames(2);

        Assert.Same(player, MainMenuMusic.instance);
        Assert.True(player._musicSource!.IsPlaying);
    }

    [Fact]
    public void A_stopped_player_starts_a_track_again_when_a_selection_screen_asks()
    {
        _w.World.Scenes.LoadNow("MainMenu");
        _w.Host.RunFrame();
        MainMenuMusic player = MainMenuMusic.instance!;

        player.StopMusic();
        Assert.False(player._musicSource!.IsPlaying);
        player.PlayMusic();

        Assert.True(player._musicSource.IsPlaying);
        // Either clip passes, because the choice of track is left to the player.
        Assert.Contains(player._musicSource.clip, player._musicClip);
    }

    private SceneObject MakePlayer()
    {
        SceneObject o = _w.Make("Menu Music");
        AudioSource source = o.AddComponent<AudioSource>();
        // With playOnAwake off, a playing source shows that MainMenuMusic started it.
        source.playOnAwake = false;
        source.loop = true;
        MainMenuMusic music = o.AddComponent<MainMenuMusic>();
        music._musicClip = [MenuWorld.Clip("menu 1"), MenuWorld.Clip("menu 2")];
        music._musicSource = source;
        return o;
    }
}
