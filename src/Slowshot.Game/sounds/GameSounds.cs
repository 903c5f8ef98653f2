/*
 * Ties the names that content uses to the methods that synthesize the clips. CreateBank passes the
 * methods themselves, so building the bank renders nothing. A name that is renamed here must also
 * change wherever content refers to it.
 */
using Slowshot.Engine.Audio.Synth;

namespace Slowshot.Game.Sounds;

/// <summary>Every sound and music track of the game, by the names that content uses.</summary>
public static class GameSounds
{
    /// <summary>
    /// CreateBank reads this array by position, so the order decides which cry each name plays. A
    /// name added here also needs its own Register call.
    /// </summary>
    public static readonly string[] DeathCries = ["death_1", "death_2", "death_3", "death_4"];

    public static readonly string[] MenuTracks = ["music_menu_1", "music_menu_2"];

    public const string LevelTrack = "music_level";

    /// <summary>A bank holding every game sound; each is made when first asked for (or by a warm-up).</summary>
    public static SoundBank CreateBank()
    {
        var bank = new SoundBank();
        bank.Register("gunshot", Effects.Gunshot);
        bank.Register("gunshot_echo", Effects.GunshotEcho);
        bank.Register("shell_drop", Effects.ShellDrop);
        bank.Register("empty_click", Effects.EmptyClick);
        bank.Register("hit_flesh", Effects.HitFlesh);
        bank.Register("hit_object", Effects.HitObject);
        bank.Register("hit_dirt", Effects.HitDirt);
        bank.Register("hit_wood", Effects.HitWood);
        bank.Register("explosion", Effects.Explosion);
        bank.Register("jump", Effects.Jump);
        bank.Register("footstep", Effects.Footstep);
        bank.Register("enemy_shot", Effects.EnemyShot);
        bank.Register("click", Effects.Click);
        // Fixed indexes: with fewer than four names in the array, this throws while the bank is
        // being built.
        bank.Register(DeathCries[0], Cries.Falling);
        bank.Register(DeathCries[1], Cries.Grunt);
        bank.Register(DeathCries[2], Cries.Moan);
        bank.Register(DeathCries[3], Cries.Shriek);
        bank.Register("jingle_begin", Jingles.Begin);
        bank.Register("jingle_gameover", Jingles.GameOver);
        bank.Register("jingle_finish", Jingles.Finish);
        // The first menu name plays Sunny and the second Evening.
        bank.Register(MenuTracks[0], MenuMusic.Sunny);
        bank.Register(MenuTracks[1], MenuMusic.Evening);
        bank.Register(LevelTrack, LevelMusic.Pursuit);
        return bank;
    }
}
