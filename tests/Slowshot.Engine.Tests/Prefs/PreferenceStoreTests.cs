/*
 * Drives a preference store over a real temporary folder, opening a second store on the same
 * folder to play the part of a restart. No test flushes or closes a store, so each relies on a
 * change having reached the disk when the call returns. The damage tests spoil the file or its
 * backup through DamagedFile, then check which copy is read, what is moved aside and that saving
 * goes on. Stores opened within a test share one log, so its entries add up over all of them.
 */
using Slowshot.Engine.Logging;
using Slowshot.Engine.Prefs;

namespace Slowshot.Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    public static TheoryData<string, int> Integers => new()
    {
        { "TotalCash", int.MaxValue },
        { "Level_0", int.MinValue },
        { "zero", 0 },
        { "Nível ✓ 🎯", -1 },
    };

    public static TheoryData<string, string> Texts => new()
    {
        { "Reward_Claim_Datetime", "12/22/2026 19:30:00" },
        { "empty", "" },
        { "名前", "Ünïcödé — 日本語 🎯" },
        { "key\twith\ttabs", "line one\nline two\r\n\\ back\\slash \\t not a tab" },
    };

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Integers))]
    public void Integer_reads_back_unchanged_at_once_and_after_a_restart(string key, int value)
    {
        PreferenceStore store = Open();
        store.SetInt(key, value);
        // The default of 42 is none of the values in Integers, so a lost key cannot pass for a
        // stored one, not even for zero.
        Assert.Equal(value, store.GetInt(key, 42));

        Assert.Equal(value, Open().GetInt(key, 42));
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_reads_back_unchanged_at_once_and_after_a_restart(string key, string value)
    {
        PreferenceStore store = Open();
        store.SetString(key, value);
        Assert.Equal(value, store.GetString(key, "default"));

        Assert.Equal(value, Open().GetString(key, "default"));
    }

    [Fact]
    public void Keys_are_case_sensitive_and_values_keep_their_type()
    {
        PreferenceStore store = Open();
        store.SetInt("Level", 1);
        store.SetString("level", "two");

        PreferenceStore reopened = Open();
        Assert.Equal(1, reopened.GetInt("Level"));
        Assert.Equal("two", reopened.GetString("level"));
        Assert.False(reopened.HasKey("LEVEL"));
        // The key exists but holds text, so an integer read falls back to the default instead of
        // converting or throwing.
        Assert.Equal(7, reopened.GetInt("level", 7));
        Assert.Equal("none", reopened.GetString("Level", "none"));
    }

    [Fact]
    public void Deleting_lasts_across_a_restart()
    {
        PreferenceStore store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "3");
        store.DeleteKey("a");
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        store.DeleteAll();
        PreferenceStore reopened = Open();
        Assert.False(reopened.HasKey("b"));
        Assert.False(reopened.HasKey("c"));
        Assert.Equal(0, reopened.GetInt("b"));
    }

    [Fact]
    public void Missing_folders_are_created()
    {
        string nested = Path.Combine(_folder.Path, "not", "there", "yet");
        PreferenceStore.Open(nested, _log).SetInt("TotalCash", 600);

        Assert.Equal(600, PreferenceStore.Open(nested, _log).GetInt("TotalCash"));
        // Creating the folders is ordinary work and must leave nothing in the log.
        Assert.Empty(_log.Entries);
    }

    public static TheoryData<string, bool> Damages()
    {
        var cases = new TheoryData<string, bool>();
        foreach (string damage in DamagedFile.Kinds)
        {
            // Each kind of damage runs twice, once on the file and once on the backup.
            cases.Add(damage, false);
            cases.Add(damage, true);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_file_or_backup_is_moved_aside_untouched_and_the_good_one_is_used(string damage, bool backup)
    {
        PreferenceStore store = Open();
        store.SetInt("TotalCash", 100);
        // The second save turns the first into the backup: the file now holds 600 and the backup
        // 100. That difference shows later which copy was read.
        store.SetInt("TotalCash", 600);
        string target = backup ? store.BackupPath! : store.FilePath!;
        byte[]? damaged = DamagedFile.Spoil(target, damage);

        PreferenceStore reopened = Open();
        reopened.SetInt("Level_2", 1);

        Assert.Equal(backup ? 600 : 100, reopened.GetInt("TotalCash"));
        // Counts entries of any sort, because what is moved aside may be a folder, a link or a
        // pipe. Exactly one is expected, so the good copy must stay where it is.
        string aside = Assert.Single(Directory.GetFileSystemEntries(_folder.Path, Path.GetFileName(target) + ".corrupt-*"));
        // Null means the target is no longer a plain file, so there are no bytes to compare.
        if (damaged is not null)
        {
            Assert.Equal(damaged, File.ReadAllBytes(aside));
        }

        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(target, StringComparison.Ordinal));
        Assert.Equal(1, Open().GetInt("Level_2"));
    }

    [Theory]
    [InlineData("folder", false)]
    [InlineData("folder", true)]
    [InlineData("link to a folder", false)]
    [InlineData("link to a folder", true)]
    [InlineData("link to a file elsewhere", true)]
    public void Something_put_in_the_place_of_the_file_or_backup_during_a_run_is_moved_aside_and_saving_goes_on(string damage, bool backup)
    {
        PreferenceStore store = Open();
        store.SetInt("TotalCash", 100);
        store.SetInt("TotalCash", 600);
        _ = DamagedFile.Spoil(backup ? store.BackupPath! : store.FilePath!, damage);

        store.SetInt("TotalCash", 700);
        // A second save shows that the store still works after the obstacle is gone, and the
        // single entry expected below shows that it moves nothing else aside.
        store.SetInt("TotalCash", 800);

        Assert.Equal(800, Open().GetInt("TotalCash"));
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains("could not save", StringComparison.Ordinal));
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void Store_starts_empty_when_file_and_backup_are_both_damaged_and_keeps_both()
    {
        PreferenceStore store = Open();
        store.SetInt("TotalCash", 100);
        store.SetInt("TotalCash", 600);
        File.WriteAllText(store.FilePath!, "garbage");
        File.WriteAllText(store.BackupPath!, "more garbage");

        PreferenceStore reopened = Open();

        Assert.False(reopened.HasKey("TotalCash"));
        // Both damaged copies must survive, so the second one moved aside may not replace the
        // first.
        Assert.Equal(2, Directory.GetFiles(_folder.Path, "*.corrupt-*").Length);
        reopened.SetInt("TotalCash", 5);
        Assert.Equal(5, Open().GetInt("TotalCash"));
    }

    private PreferenceStore Open() => PreferenceStore.Open(_folder.Path, _log);
}
