/*
 * Checks the settings store against real files in a temporary folder: what reads back after a
 * restart, when the file is written, and what happens when it is damaged, blocked or too large.
 * Set calls change memory only, and FlushIfChanged writes the file by way of a temporary one,
 * keeping the replaced file as a backup. A restart is played by opening a new store on the same
 * folder. Damaged files are moved or copied to numbered names beside the original, with an error
 * in the log and a notice the store hands out once.
 */
using System.Text.Json;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Engine.Storage;

namespace Rpg.Engine.Tests.Storage;

public class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so the folder and log
    /// start empty every time.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    private string SettingsPath => folder.File("settings.json");

    /// <summary>
    /// Nothing in memory passes from the old store to the new one, so what it reads must have come
    /// from disk. The log is shared, so its lines add up over all openings in a test.
    /// </summary>
    private SettingsStore Reopen() => SettingsStore.Open(folder.Path, log);

    public static TheoryData<int> Ints => new() { 0, 1, -1, 100, int.MaxValue, int.MinValue };

    /// <summary>
    /// Holds the values that text formats tend to lose: negative zero, the smallest and largest
    /// floats, fractions without an exact decimal form, and the three that JSON has no number for.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 1.5f, 0.1f, 1f / 3f, -123.456f, float.Epsilon, float.MaxValue, float.MinValue, 1e-30f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    public static TheoryData<string> Strings => new() { "", "Village", "two words", "quote \" and \\ slash", "line\nbreak", "ünïcödé ✓" };

    [Fact]
    public void A_write_that_does_not_reach_the_disk_is_told_until_one_does()
    {
        var store = Reopen();
        // A directory under the temporary file's name blocks the write. The flush must report this
        // through LastWriteFailed and not throw.
        Directory.CreateDirectory(SettingsPath + ".tmp");
        store.SetInt("Gold", 1);
        store.FlushIfChanged();
        Assert.True(store.LastWriteFailed);

        Directory.Delete(SettingsPath + ".tmp");
        // A successful write clears the failure flag, so it tells of the latest write only.
        store.SetInt("Gold", 2);
        store.FlushIfChanged();
        Assert.False(store.LastWriteFailed);
        Assert.Equal(2, Reopen().GetInt("Gold"));
    }

    [Fact]
    public void A_store_that_could_not_open_its_file_fails_every_write_and_one_in_memory_none()
    {
        // A directory in place of the settings file makes opening it fail, and the store then has
        // nowhere to write.
        Directory.CreateDirectory(SettingsPath);
        var unwritable = Reopen();
        unwritable.SetInt("Gold", 1);
        unwritable.FlushIfChanged();
        // Without a folder there is no file to miss, so a flush doesn't count as failed.
        var memory = new SettingsStore();
        memory.SetInt("Gold", 1);
        memory.FlushIfChanged();

        Assert.True(unwritable.LastWriteFailed);
        Assert.False(memory.LastWriteFailed);
    }

    [Theory]
    [MemberData(nameof(Ints))]
    public void An_int_reads_back_after_a_restart(int value)
    {
        var store = Reopen();
        store.SetInt("Gold", value);
        store.FlushIfChanged();

        Assert.Equal(value, Reopen().GetInt("Gold"));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void A_float_reads_back_to_the_bit_after_a_restart(float value)
    {
        var store = Reopen();
        store.SetFloat("X", value);
        store.FlushIfChanged();

        // The default 42 is not among the values, so a lost key can't pass for a stored one.
        var read = Reopen().GetFloat("X", 42f);
        // Compared by bits because 0 and -0 are equal as floats.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void A_string_reads_back_after_a_restart(string value)
    {
        var store = Reopen();
        store.SetString("Current_Scene", value);
        store.FlushIfChanged();

        var reopened = Reopen();
        // An empty string is a stored value too, not the same as a missing key.
        Assert.True(reopened.HasKey("Current_Scene"));
        Assert.Equal(value, reopened.GetString("Current_Scene", "missing"));
    }

    [Fact]
    public void A_string_with_an_unpaired_surrogate_is_stored_readably()
    {
        var store = Reopen();
        // Half a surrogate pair can't be written as UTF-8, so it is stored as U+FFFD. The same
        // thing as an escape in a file being read costs the key instead.
        store.SetString("Name", "A\ud800B");
        store.FlushIfChanged();

        Assert.Equal("A\ufffdB", Reopen().GetString("Name"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_is_read()
    {
        File.WriteAllText(SettingsPath, "{\"Gold\": {\"i\": 7}}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(7, Reopen().GetInt("Gold"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_with_bytes_that_are_not_text_is_set_aside()
    {
        // The byte 0xFF never occurs in UTF-8, so the file is refused although its JSON structure
        // is sound.
        File.WriteAllBytes(SettingsPath, [.. "{\"S\": {\"s\": \""u8, 0xFF, .. "\"}}"u8]);

        var store = Reopen();

        Assert.True(File.Exists(SettingsPath + ".corrupt-1"));
        Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).Level);
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void Each_key_keeps_its_type_in_the_file()
    {
        var store = Reopen();
        store.SetInt("Gold", 100);
        store.SetFloat("X", 1.5f);
        store.SetString("Current_Scene", "Village");
        store.FlushIfChanged();

        // Reads the file without the store, to fix its format: each key holds an object whose
        // single member, i, f or s, names the type.
        using var document = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        var root = document.RootElement;
        Assert.Equal(100, root.GetProperty("Gold").GetProperty("i").GetInt32());
        Assert.Equal(1.5f, root.GetProperty("X").GetProperty("f").GetSingle());
        Assert.Equal("Village", root.GetProperty("Current_Scene").GetProperty("s").GetString());
        var reopened = Reopen();
        // A read of the wrong type gives the default and converts nothing: X holds 1.5, yet GetInt
        // returns 0, not 1.
        Assert.Equal(0, reopened.GetInt("X"));
        Assert.Equal("", reopened.GetString("Gold"));
        Assert.Equal(0f, reopened.GetFloat("Current_Scene"));
    }

    [Fact]
    public void Missing_keys_read_as_the_defaults()
    {
        var store = Reopen();

        Assert.False(store.HasKey("Gold"));
        Assert.Equal(0, store.GetInt("Gold"));
        Assert.Equal(0f, store.GetFloat("Gold"));
        Assert.Equal("", store.GetString("Gold"));
        Assert.Equal(7, store.GetInt("Gold", 7));
        Assert.Equal(2.5f, store.GetFloat("Gold", 2.5f));
        Assert.Equal("none", store.GetString("Gold", "none"));
        // Reading defaults is no change and must not create a file.
        Assert.False(File.Exists(SettingsPath));
    }

    [Fact]
    public void Deleting_a_key_and_deleting_all_last_across_a_restart()
    {
        var store = Reopen();
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        store.SetString("C", "c");
        store.FlushIfChanged();

        // Reopened first, so the deletion acts on a key loaded from disk and not on one just set.
        store = Reopen();
        store.DeleteKey("A");
        store.FlushIfChanged();
        store = Reopen();
        Assert.False(store.HasKey("A"));
        Assert.True(store.HasKey("B"));

        store.DeleteAll();
        store.FlushIfChanged();
        store = Reopen();
        Assert.False(store.HasKey("B"));
        Assert.False(store.HasKey("C"));
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void The_file_is_written_only_at_a_flush_after_a_change()
    {
        var store = Reopen();
        store.SetInt("Gold", 5);
        Assert.False(File.Exists(SettingsPath));

        store.FlushIfChanged();
        Assert.True(File.Exists(SettingsPath));

        // With the file removed by hand, its absence shows that the next two flushes wrote
        // nothing: the first follows no change, the second a set to the value already held.
        File.Delete(SettingsPath);
        store.FlushIfChanged();
        store.SetInt("Gold", 5);
        store.FlushIfChanged();
        Assert.False(File.Exists(SettingsPath));

        store.SetInt("Gold", 6);
        store.FlushIfChanged();
        Assert.Equal(6, Reopen().GetInt("Gold"));
    }

    [Fact]
    public void Scene_end_of_frame_writes_what_the_frame_changed()
    {
        var scene = new Scene(new SceneSetup { Settings = Reopen(), Log = log });
        scene.Settings.SetString("Current_Scene", "Village");
        // Running a frame doesn't write by itself; the settings reach the disk in EndFrame.
        scene.RunFrame(1f / 60f);
        Assert.False(File.Exists(SettingsPath));

        scene.EndFrame();
        Assert.Equal("Village", Reopen().GetString("Current_Scene"));
    }

    [Fact]
    public void A_write_replaces_the_file_and_leaves_no_temporary_file_even_after_an_interrupted_one()
    {
        var store = Reopen();
        store.SetInt("Gold", 1);
        store.FlushIfChanged();
        // Plays a crash during an earlier write. The next write must replace these leftovers, and
        // loading must never take them for settings.
        File.WriteAllText(SettingsPath + ".tmp", "{ half a file from a crash");

        store.SetInt("Gold", 2);
        store.FlushIfChanged();

        Assert.Equal(["settings.json", "settings.json.bak"], folder.FileNames());
        Assert.Equal(2, Reopen().GetInt("Gold"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The cases are an empty file, text that isn't JSON, a root that isn't an object, and a
    /// missing last brace. In the last one Gold is complete, but nothing is saved from a file that
    /// doesn't parse as a whole.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Gold\": {\"i\": 1}")]
    public void A_file_that_does_not_parse_is_set_aside_reported_once_and_the_store_starts_empty(string text)
    {
        File.WriteAllText(SettingsPath, text);

        var store = Reopen();

        var aside = SettingsPath + ".corrupt-1";
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.False(File.Exists(SettingsPath));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(SettingsPath, line.Text);
        Assert.Contains(aside, line.Text);
        Assert.Equal(0, store.Count);
        Assert.False(store.HasKey("Gold"));
        Assert.Equal(SettingsFile.SetAsideNotice, store.TakeStartNotice());
        // The notice is handed out once, so the player isn't told twice.
        Assert.Null(store.TakeStartNotice());

        store.SetInt("Gold", 3);
        store.FlushIfChanged();
        Assert.Equal(3, Reopen().GetInt("Gold"));
        // Later writes go to the freed path and leave the damaged file as it was.
        Assert.Equal(text, File.ReadAllText(aside));
    }

    /// <summary>
    /// Each case pairs an object holding one bad member with the reason the log must give for
    /// dropping it.
    /// </summary>
    [Theory]
    [InlineData("{\"Bad\": 100}", "expected an object")]
    [InlineData("{\"Bad\": {\"i\": 1.5}}", "not a valid 32-bit integer")]
    [InlineData("{\"Bad\": {\"i\": 99999999999}}", "not a valid 32-bit integer")]
    [InlineData("{\"Bad\": {\"f\": \"fast\"}}", "not a valid float")]
    [InlineData("{\"Bad\": {\"s\": 3}}", "not a valid string")]
    [InlineData("{\"Bad\": {\"q\": 1}}", "unknown type")]
    [InlineData("{\"Bad\": {}}", "no value")]
    [InlineData("{\"Bad\": {\"i\": 1, \"s\": \"x\"}}", "more than one value")]
    [InlineData("{\"Bad\": {\"s\": \"\\ud800\"}}", "not valid text")]
    [InlineData("{\"\\udc00\": {\"i\": 1}}", "a key that is not valid text")]
    public void A_malformed_value_costs_only_its_key_and_the_file_as_read_is_kept(string bad, string reason)
    {
        // Cutting the bad object's opening brace joins its member to two good ones, as in {"Gold":
        // ..., "Current_Scene": ..., "Bad": 100}.
        var text = "{\"Gold\": {\"i\": 7}, \"Current_Scene\": {\"s\": \"Village\"}, " + bad[1..];
        File.WriteAllText(SettingsPath, text);

        var store = Reopen();

        // A count of 2 shows that the bad key is gone entirely, not kept with a default value.
        Assert.Equal((7, "Village", 2), (store.GetInt("Gold"), store.GetString("Current_Scene"), store.Count));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(reason, line.Text);
        Assert.Contains(SettingsPath + ".corrupt-1", line.Text);
        Assert.Equal(text, File.ReadAllText(SettingsPath + ".corrupt-1"));
        Assert.Equal(SettingsFile.DroppedNotice, store.TakeStartNotice());
    }

    [Fact]
    public void A_second_corrupt_file_is_set_aside_beside_the_first()
    {
        File.WriteAllText(SettingsPath, "first");
        Reopen();
        // The first opening moved the file away, so this makes a new one. Its number 1 is taken,
        // and it must go to 2 without overwriting the earlier file.
        File.WriteAllText(SettingsPath, "second");
        Reopen();

        Assert.Equal("first", File.ReadAllText(SettingsPath + ".corrupt-1"));
        Assert.Equal("second", File.ReadAllText(SettingsPath + ".corrupt-2"));
        Assert.Equal(2, log.Lines.Count);
    }

    private string BackupPath => SettingsPath + ".bak";

    /// <summary>
    /// Opens, changes and flushes once, so each call with a new amount replaces the file exactly
    /// once.
    /// </summary>
    private void WriteGold(int gold)
    {
        var store = Reopen();
        store.SetInt("Gold", gold);
        store.FlushIfChanged();
    }

    [Fact]
    public void Each_write_keeps_the_file_it_replaces_as_the_backup()
    {
        WriteGold(1);
        // The first write replaces nothing, so there is no backup yet.
        Assert.False(File.Exists(BackupPath));
        WriteGold(2);
        WriteGold(3);

        Assert.Equal(["settings.json", "settings.json.bak"], folder.FileNames());
        // Only the file before the latest is kept: after writing 1, 2 and 3 the backup holds 2.
        Assert.Contains("{\"i\":2}", File.ReadAllText(BackupPath));
        Assert.Equal(3, Reopen().GetInt("Gold"));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("{ cut short by a broken disk")]
    [InlineData("")]
    public void A_current_file_that_cannot_be_read_gives_way_to_the_backup_and_says_so(string damaged)
    {
        WriteGold(1);
        WriteGold(2);
        File.WriteAllText(SettingsPath, damaged);

        var store = Reopen();

        // The two writes left 2 in the current file and 1 in the backup, so the fallback costs the
        // latest write and no more.
        Assert.Equal(1, store.GetInt("Gold"));
        var line = Assert.Single(log.Lines);
        Assert.Contains(SettingsPath + ".corrupt-1", line.Text);
        Assert.Contains(BackupPath, line.Text);
        Assert.Equal(SettingsFile.BackupNotice, store.TakeStartNotice());
        Assert.Equal(damaged, File.ReadAllText(SettingsPath + ".corrupt-1"));

        store.SetInt("Gold", 5);
        store.FlushIfChanged();
        Assert.Equal(5, Reopen().GetInt("Gold"));
        // The write after the recovery must not put the damaged text in the backup's place; the
        // good copy with 1 is still there.
        Assert.Contains("{\"i\":1}", File.ReadAllText(BackupPath));
    }

    [Fact]
    public void With_the_backup_damaged_too_both_are_set_aside_and_the_store_starts_empty()
    {
        File.WriteAllText(SettingsPath, "not json");
        // Valid JSON, but the root must be an object, so the backup is refused as well.
        File.WriteAllText(BackupPath, "[]");

        var store = Reopen();

        Assert.Equal(0, store.Count);
        Assert.Equal("not json", File.ReadAllText(SettingsPath + ".corrupt-1"));
        Assert.Equal("[]", File.ReadAllText(BackupPath + ".corrupt-1"));
        // Two files are set aside, but the loss is reported in a single line.
        Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).Level);
        Assert.Equal(SettingsFile.SetAsideNotice, store.TakeStartNotice());
    }

    [Fact]
    public void A_file_just_within_the_bound_read_compact_is_written_back_within_it()
    {
        // About 40 characters a member make some 15.9 million in all. That leaves room for about
        // two more per member below 16 MB, so a writer that added indentation or spaces would go
        // past the bound.
        var text = "{" + string.Join(",", Enumerable.Range(0, 400_000).Select(i => $"\"ItemInInventory_{i}\":{{\"s\":\"Potion\"}}")) + "}";
        // Guards the test itself: a much smaller text would pass whatever layout the writer used.
        Assert.InRange(text.Length, 15 * 1024 * 1024, SettingsJson.MaxBytes);
        File.WriteAllText(SettingsPath, text);
        var store = Reopen();
        store.SetInt("Gold", 1);
        store.FlushIfChanged();

        var reopened = Reopen();
        // All 400,000 loaded keys and the new one come back, so the rewritten file was accepted.
        Assert.Equal((400_001, 1), (reopened.Count, reopened.GetInt("Gold")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Settings_past_the_bound_are_not_written_the_last_good_file_stays_and_one_line_says_why()
    {
        WriteGold(1);
        var store = Reopen();
        // The value alone fills the bound, so its key and quotes take the file past it.
        store.SetString("Big", new string('x', SettingsJson.MaxBytes));
        store.FlushIfChanged();
        // A second change makes the store try again while still too large; the single log line
        // below shows that the reason isn't repeated.
        store.SetInt("Gold", 2);
        store.FlushIfChanged();

        // The refused writes leave no temporary file, and no backup either, since nothing was
        // replaced.
        Assert.Equal(["settings.json"], folder.FileNames());
        var reopened = Reopen();
        Assert.Equal(1, reopened.GetInt("Gold"));
        Assert.False(reopened.HasKey("Big"));
        var line = Assert.Single(log.Lines);
        Assert.Contains("more than 16 MB", line.Text);

        store.DeleteKey("Big");
        store.FlushIfChanged();
        // Gold was set to 2 while writing was refused. The store kept it in memory, and it reaches
        // the disk once the settings fit again.
        Assert.Equal(2, Reopen().GetInt("Gold"));
    }
}
