/*
 * Builds a fresh PictureLibrary that ties string names to drawing code. Create draws nothing
 * itself: it only hands delegates over. Icons go in through AddIcon as IconArt methods that take
 * the library's painter, while flat panels, buttons, bars and the backdrop go in through Add as
 * parameterless lambdas that call PanelArt. The names are keys that content uses, so renaming one
 * here means renaming it there too.
 */
using Slowshot.Engine.UI.Art;

namespace Slowshot.Game.Pictures;

/// <summary>The game's pictures by the names its content gives them, drawn with the engine's painter.</summary>
public static class GamePictures
{
    /// <summary>Every picture the game ships: icons, panels, buttons, bars, the menu background.</summary>
    public static PictureLibrary Create()
    {
        var library = new PictureLibrary();
        library.AddIcon("cash", IconArt.Cash);
        library.AddIcon("diamond", IconArt.Diamond);
        library.AddIcon("gift", IconArt.Gift);
        library.AddIcon("lock", IconArt.Lock);
        library.AddIcon("star", IconArt.Star);
        library.AddIcon("bullet_loaded", IconArt.BulletLoaded);
        library.AddIcon("bullet_spent", IconArt.BulletSpent);
        library.AddIcon("aim_cursor", IconArt.AimCursor);
        library.AddIcon("kill_marker", IconArt.KillMarker);
        library.AddIcon("threat_mark", IconArt.ThreatMark);
        library.AddIcon("app_icon", IconArt.AppIcon);
        library.AddIcon("sound_on", IconArt.SoundOn);
        library.AddIcon("sound_off", IconArt.SoundOff);
        library.AddIcon("music_on", IconArt.MusicOn);
        library.AddIcon("music_off", IconArt.MusicOff);
        library.AddIcon("arrow_left", IconArt.ArrowLeft);
        library.AddIcon("arrow_right", IconArt.ArrowRight);
        library.AddIcon("back", IconArt.Back);
        library.AddIcon("play", IconArt.Play);
        library.AddIcon("pause", IconArt.Pause);
        library.AddIcon("home", IconArt.Home);
        library.AddIcon("restart", IconArt.Restart);
        library.AddIcon("settings", IconArt.Settings);
        library.AddIcon("close", IconArt.Close);
        library.AddIcon("check", IconArt.Check);
        // Each lambda below repeats its key as PanelArt's first argument, because Add's delegate
        // takes no argument that could carry the name. Change both strings together.
        library.Add("white", () => PanelArt.White("white"));
        library.Add("panel", () => PanelArt.Panel("panel", ArtStyle.Paper));
        // The with expression copies the shared colour and changes only its alpha, so this panel
        // lets a little of what is behind it through (225 of 255 is about 88% opaque) and
        // ArtStyle.Night itself stays as it was.
        library.Add("panel_dark", () => PanelArt.Panel("panel_dark", ArtStyle.Night with { A = 225 }));
        library.Add("button", () => PanelArt.Button("button", ArtStyle.White));
        library.Add("button_green", () => PanelArt.Button("button_green", ArtStyle.Green));
        library.Add("button_blue", () => PanelArt.Button("button_blue", ArtStyle.Blue));
        library.Add("button_red", () => PanelArt.Button("button_red", ArtStyle.Red));
        library.Add("button_gold", () => PanelArt.Button("button_gold", ArtStyle.Gold));
        library.Add("button_round", () => PanelArt.RoundButton("button_round", ArtStyle.White));
        library.Add("focus_ring", () => PanelArt.FocusRing("focus_ring"));
        library.Add("bar_back", () => PanelArt.Bar("bar_back", ArtStyle.DarkGrey, 4));
        library.Add("bar_fill", () => PanelArt.Bar("bar_fill", ArtStyle.Green, 0));
        library.Add("menu_background", () => PanelArt.BackgroundTile("menu_background"));
        return library;
    }
}
