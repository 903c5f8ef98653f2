/*
 * Pins down how GlobalValue and PreferenceKeys map game progress to preference keys: defaults, key
 * names, flags, and which store is in use. The constructor points GlobalValue.Store at an empty
 * in-memory store, so a test can go through an accessor on one side and look at the raw key on the
 * other. Since xUnit runs that constructor before each test, a test may rebind or clear the store
 * without putting it back.
 */
using Slowshot.Engine.Core;
using Slowshot.Engine.Prefs;
using Slowshot.Game.LevelCore;

namespace Slowshot.Game.Tests.LevelCore;

public sealed class GlobalValueTests
{
    // The accessors reach the store of the world running on this thread.
    private readonly World _world = new();
    private readonly MemoryPreferenceStore _store = new();

    public GlobalValueTests()
    {
        GlobalValue.Store = _store;
    }

    /// <summary>
    /// The readers are delegates so that they run inside the test, after the constructor has set
    /// the store, and can be called again once the stored value has changed.
    /// </summary>
    public static TheoryData<string, Func<int>, int> Defaults => new()
    {
        { "SavedCoins", () => GlobalValue.SavedCoins, 100 },
        { "SavedLive", () => GlobalValue.SavedLive, 5 },
        { "LevelHighest", () => GlobalValue.LevelHighest, 1 },
        { "ChooseCharacterID", () => GlobalValue.ChooseCharacterID, 0 },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void Accessors_read_their_default_on_a_fresh_store_and_then_whatever_the_store_holds(string key, Func<int> read, int expectedDefault)
    {
        Assert.Equal(expectedDefault, read());

        // Written behind the accessor's back: nothing may be cached.
        _store.SetInt(key, 42);
        Assert.Equal(42, read());
    }

    [Fact]
    public void Setters_write_the_documented_keys()
    {
        GlobalValue.SavedCoins = 7;
        GlobalValue.SavedLive = 2;
        GlobalValue.LevelHighest = 4;
        GlobalValue.ChooseCharacterID = 3;

        Assert.Equal(7, _store.GetInt("SavedCoins"));
        Assert.Equal(2, _store.GetInt("SavedLive"));
        Assert.Equal(4, _store.GetInt("LevelHighest"));
        Assert.Equal(3, _store.GetInt("ChooseCharacterID"));
    }

    /// <summary>
    /// Both rows end in the same key: level 12 before star 3 and level 1 before star 23 each give
    /// "ATE123".
    /// </summary>
    [Theory]
    [InlineData(3, 12)]
    [InlineData(23, 1)]
    public void Scroll_level_flags_put_the_level_before_the_star_with_no_separator(int bigStar, int level)
    {
        Assert.False(GlobalValue.IsScrollLevelAte(bigStar, level));
        GlobalValue.SetScrollLevelAte(bigStar, level);

        Assert.Equal(1, _store.GetInt("ATE123"));
        // A count of one also shows that asking for the flag beforehand stored nothing.
        Assert.Equal(1, _store.Count);
        Assert.True(GlobalValue.IsScrollLevelAte(bigStar, level));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_flag_counts_only_when_it_holds_exactly_one(int stored, bool expected)
    {
        _store.SetInt("UnlockChar4", stored);
        // Level 2 followed by star 1, which matches the call with star 1 and level 2 below.
        _store.SetInt("ATE21", stored);

        Assert.Equal(expected, GlobalValue.IsCharUnlocked(4));
        Assert.Equal(expected, GlobalValue.IsScrollLevelAte(1, 2));
    }

    [Fact]
    public void Unlocking_a_character_sets_only_its_own_flag()
    {
        Assert.False(GlobalValue.IsCharUnlocked(4));
        GlobalValue.UnlockChar(4);

        Assert.True(GlobalValue.IsCharUnlocked(4));
        // 40 starts with the same digit as 4, so this fails if keys were matched by prefix.
        Assert.False(GlobalValue.IsCharUnlocked(40));
        Assert.Equal(1, _store.GetInt("UnlockChar4"));
    }

    [Fact]
    public void Numbered_keys_keep_plain_digits_whatever_the_culture()
    {
        // A key must come out the same under any culture, or progress saved under one would not be
        // found under another.
        using var culture = new CultureScope("ar-SA");

        Assert.Equal("Level_12", PreferenceKeys.Level(12));
        Assert.Equal("character3", PreferenceKeys.Character(3));
    }

    [Fact]
    public void Binding_to_a_world_uses_the_store_the_world_offers()
    {
        var world = new World();
        var worldStore = new MemoryPreferenceStore();
        world.RegisterService(typeof(IPreferenceStore), worldStore);

        GlobalValue.Bind(world);
        GlobalValue.LevelHighest = 3;

        Assert.Equal(3, worldStore.GetInt("LevelHighest"));
        // The constructor's store stays untouched, so Bind has replaced it rather than writing to
        // both.
        Assert.False(_store.HasKey("LevelHighest"));
    }

    [Fact]
    public void Using_an_accessor_before_start_up_binds_the_store_says_so()
    {
        // Null stands for a store that was not bound yet. The message has to name
        // GlobalValue.Bind, so the reader learns which call is missing.
        GlobalValue.Store = null!;

        var e = Assert.Throws<InvalidOperationException>(() => GlobalValue.SavedCoins);
        Assert.Contains("GlobalValue.Bind", e.Message, StringComparison.Ordinal);
    }
}
