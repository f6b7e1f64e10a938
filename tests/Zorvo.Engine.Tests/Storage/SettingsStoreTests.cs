/*
 * Checks what a SettingsStore keeps across a flush and a new opening of the same temporary folder,
 * and how it treats files it cannot use. Tests change one store, flush it and read the values back
 * through Reopen(), so the answer comes from disk and not from memory. Others write settings.json
 * by hand first and then look at the values, the log and the names left in the folder. The last
 * ones reach the store through PlayerPrefs and the application's quit notice in a Harness world.
 */
using System.Text;
using Zorvo.Engine.Tests.Core;

namespace Zorvo.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Opens a separate store from what is on disk now; it does not see unflushed changes of a
    /// store opened earlier.
    /// </summary>
    private SettingsStore Reopen() => SettingsStore.Open(_dir.Path);

    private string StorePath => _dir.File("settings.json");

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_survive_a_flush_and_reopen(int value)
    {
        var store = Reopen();
        store.SetInt("k", value);
        store.Flush();
        // The default differs from each row's value, so a lost key cannot pass for a saved one.
        Assert.Equal(value, Reopen().GetInt("k", 12345));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(123456.79f)]
    public void Floats_survive_bit_for_bit(float value)
    {
        var store = Reopen();
        store.SetFloat("k", value);
        store.Flush();
        // Compares bits because ordinary equality takes -0 and 0 for the same number and would
        // hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Reopen().GetFloat("k", 7f)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("quotes \" and \\ backslashes")]
    [InlineData("lines\nand\ttabs")]
    [InlineData("ünïcødé ✓ 🎈")]
    [InlineData("{\"looks\": \"like json\"}")]
    public void Strings_survive_a_flush_and_reopen(string value)
    {
        var store = Reopen();
        store.SetString("key with spaces/and:marks", value);
        store.Flush();
        // The default is not empty, which tells a saved empty string from a key that was lost.
        Assert.Equal(value, Reopen().GetString("key with spaces/and:marks", "default"));
    }

    [Fact]
    public void A_string_with_a_broken_surrogate_is_saved_with_a_replacement_character()
    {
        var store = Reopen();
        // Half a surrogate pair has no UTF-8 form, so it is saved as U+FFFD, in values and in keys
        // alike. The integer set beside them shows that the rest of the store is still written.
        store.SetString("k", "a\uD800b");
        store.SetString("\uDC00", "v");
        store.SetInt("other", 3);
        store.Flush();
        var back = Reopen();
        Assert.Equal("a\uFFFDb", back.GetString("k"));
        Assert.Equal("v", back.GetString("\uFFFD"));
        Assert.Equal(3, back.GetInt("other"));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_read_as_the_default()
    {
        var store = Reopen();
        Assert.Equal(5, store.GetInt("none", 5));
        Assert.Equal(2.5f, store.GetFloat("none", 2.5f));
        Assert.Equal("d", store.GetString("none", "d"));
        Assert.Equal("", store.GetString("none"));
        store.SetString("s", "text");
        // A key of another type is not converted: the caller's default comes back, as for an
        // absent key.
        Assert.Equal(9, store.GetInt("s", 9));
        Assert.Equal(1.5f, store.GetFloat("s", 1.5f));
    }

    [Fact]
    public void Setting_a_key_with_another_type_replaces_it_also_on_disk()
    {
        var store = Reopen();
        store.SetInt("k", 1);
        // A key holds one type at a time, so each Set drops the value stored under the previous
        // type. The same is checked further down for a value loaded from disk.
        store.SetFloat("k", 2f);
        store.SetString("k", "three");
        store.Flush();
        var back = Reopen();
        Assert.Equal("three", back.GetString("k"));
        Assert.Equal(-1, back.GetInt("k", -1));
        Assert.Equal(-1f, back.GetFloat("k", -1f));
        back.SetInt("k", 4);
        Assert.Equal("gone", back.GetString("k", "gone"));
    }

    [Fact]
    public void HasKey_DeleteKey_and_DeleteAll_are_kept_by_the_next_flush()
    {
        var store = Reopen();
        store.SetInt("a", 1);
        store.SetFloat("b", 2);
        store.SetString("c", "3");
        store.Flush();
        Assert.True(store.HasKey("a"));
        store.DeleteKey("a");
        // Deleting a key that does not exist is accepted without an error.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("a"));
        store.Flush();
        var back = Reopen();
        Assert.False(back.HasKey("a"));
        Assert.True(back.HasKey("b") && back.HasKey("c"));
        back.DeleteAll();
        back.Flush();
        Assert.False(Reopen().HasKey("b"));
    }

    [Fact]
    public void Changes_stay_in_memory_until_a_flush_and_a_clean_store_does_not_write()
    {
        var store = Reopen();
        store.SetInt("k", 1);
        Assert.False(File.Exists(StorePath));
        // A second store on the same folder reads the default 0, because nothing has been written
        // yet.
        Assert.Equal(0, Reopen().GetInt("k"));
        store.Flush();
        // Nothing changed since the flush before, so this one is not counted and FlushCount stays
        // at 1.
        store.Flush();
        Assert.Equal(1, store.FlushCount);
        Assert.Equal(new[] { "settings.json" }, _dir.Names());

        // A store without a file has a null path; flushing it is allowed and keeps its values.
        var memory = SettingsStore.InMemory();
        memory.SetInt("k", 1);
        memory.Flush();
        Assert.Null(memory.FilePath);
        Assert.Equal(1, memory.GetInt("k"));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_replaced()
    {
        var store = Reopen();
        store.SetInt("k", 7);
        store.Flush();
        // Larger than what the next flush writes, so a flush that did not truncate it would leave a tail.
        File.WriteAllBytes(_dir.File("settings.json.tmp"), Encoding.UTF8.GetBytes("{\"ints\": {\"k\": 99" + new string(' ', 100_000) + "garbage"));
        using var log = new LogCapture();
        var back = Reopen();
        // The value is 7 from settings.json, not the 99 in the leftover, and the leftover's broken
        // text causes no log line.
        Assert.Equal(7, back.GetInt("k"));
        back.SetInt("k", 8);
        back.Flush();
        Assert.Equal(8, Reopen().GetInt("k"));
        Assert.Equal(new[] { "settings.json" }, _dir.Names());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_flush_that_cannot_write_is_logged_and_the_changes_wait_for_the_next_one()
    {
        var store = Reopen();
        store.SetInt("k", 1);
        // A folder standing where the file belongs makes the flush fail.
        Directory.CreateDirectory(StorePath);
        using var log = new LogCapture();
        store.Flush();
        Assert.Contains(log.Lines, l => l.Contains(" ERROR ") && l.Contains(StorePath));
        Directory.Delete(StorePath);
        // The failed flush left the change pending, so this one writes it without another SetInt.
        store.Flush();
        Assert.Equal(1, Reopen().GetInt("k"));
    }

    /// <summary>
    /// Each row breaks the format in one way. Floats are stored as text, so a plain JSON number in
    /// "floats" counts as damage. The invalid UTF-8 row swaps '?' for 0xC3, which must be followed
    /// by a continuation byte but meets '('. One byte order mark is accepted elsewhere, but two are
    /// not.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable() => new()
    {
        { "garbage bytes", new byte[] { 0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7F } },
        { "empty file", Array.Empty<byte>() },
        { "cut short", Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": {\"a\": 1") },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "a bare string", Encoding.UTF8.GetBytes("\"settings\"") },
        { "section not an object", Encoding.UTF8.GetBytes("{\"ints\": [1, 2]}") },
        { "int as text", Encoding.UTF8.GetBytes("{\"ints\": {\"a\": \"one\"}}") },
        { "int with a fraction", Encoding.UTF8.GetBytes("{\"ints\": {\"a\": 1.5}}") },
        { "int too large", Encoding.UTF8.GetBytes("{\"ints\": {\"a\": 99999999999}}") },
        { "float as a number", Encoding.UTF8.GetBytes("{\"floats\": {\"a\": 1.5}}") },
        { "float text not a number", Encoding.UTF8.GetBytes("{\"floats\": {\"a\": \"fast\"}}") },
        { "string as a number", Encoding.UTF8.GetBytes("{\"strings\": {\"a\": 5}}") },
        { "string as null", Encoding.UTF8.GetBytes("{\"strings\": {\"a\": null}}") },
        { "invalid UTF-8 inside a string", Encoding.UTF8.GetBytes("{\"strings\": {\"s\": \"?(\"}}").Select(b => b == (byte)'?' ? (byte)0xC3 : b).ToArray() },
        { "a comment that does not end", Encoding.UTF8.GetBytes("{ /* hand edited \"ints\": {}}") },
        { "a byte order mark twice", new byte[] { 0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' } },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_store_is_moved_aside_with_one_warning_and_play_goes_on(string kind, byte[] content)
    {
        File.WriteAllBytes(StorePath, content);
        using var log = new LogCapture();

        var store = Reopen();

        // The rows use "a" and "s" as keys. Neither may exist afterwards, not even in the "cut
        // short" row, where a value for "a" precedes the damage.
        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("s"));
        var names = _dir.Names();
        var aside = Assert.Single(names);
        Assert.Matches(@"^settings\.json\.corrupt-\d{8}T\d{9}$", aside);
        // The file is moved without changing a byte, so its owner can still recover it.
        Assert.Equal(content, File.ReadAllBytes(_dir.File(aside)));
        var warning = Assert.Single(log.Lines);
        Assert.Contains(" WARN ", warning);
        Assert.Contains(aside, warning);

        // Runs a world on the emptied store, then saves and reopens it to show that the path is
        // free for a new file.
        using var h = new Harness(settings: store);
        h.Frames(3);
        store.SetInt("a", 2);
        store.Flush();
        Assert.Equal(2, Reopen().GetInt("a"));
        // The kind only labels the row in test results; this line gives the parameter a use.
        Assert.True(kind.Length > 0);
    }

    /// <summary>
    /// Slips a person makes in a text editor: each row must still give 4 for "a", with no warning
    /// and no file moved aside.
    /// </summary>
    public static TheoryData<string, byte[]> HandEdited() => new()
    {
        { "byte order mark", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"ints\": {\"a\": 4}}")] },
        { "comments", Encoding.UTF8.GetBytes("{ /* hand edited */ \"ints\": {\"a\": 4} // level\n}") },
        { "trailing commas", Encoding.UTF8.GetBytes("{\"ints\": {\"a\": 4,},}") },
        { "all three", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\n// mine\n\"version\": 1,\n\"ints\": {\"a\": 4, /* four */},\n}\n")] },
    };

    [Theory]
    [MemberData(nameof(HandEdited))]
    public void A_hand_edited_store_is_read_as_written(string kind, byte[] content)
    {
        File.WriteAllBytes(StorePath, content);
        using var log = new LogCapture();
        Assert.Equal(4, Reopen().GetInt("a"));
        Assert.Empty(log.Lines);
        Assert.Equal(new[] { "settings.json" }, _dir.Names());
        Assert.True(kind.Length > 0);
    }

    [Fact]
    public void A_store_that_is_a_folder_is_moved_aside_and_play_goes_on()
    {
        Directory.CreateDirectory(StorePath);
        File.WriteAllText(Path.Combine(StorePath, "inside"), "kept");
        using var log = new LogCapture();

        var store = Reopen();

        var aside = Assert.Single(_dir.Names());
        Assert.Matches(@"^settings\.json\.corrupt-\d{8}T\d{9}$", aside);
        // The folder is moved as a whole, with its contents.
        Assert.Equal("kept", File.ReadAllText(Path.Combine(_dir.File(aside), "inside")));
        Assert.Contains(" WARN ", Assert.Single(log.Lines));
        store.SetInt("a", 1);
        store.Flush();
        Assert.Equal(1, Reopen().GetInt("a"));
    }

    [Fact]
    public void A_read_only_store_is_read_and_kept_as_it_is()
    {
        const string content = "{\"ints\": {\"a\": 5}}";
        File.WriteAllText(StorePath, content);
        File.SetAttributes(StorePath, FileAttributes.ReadOnly);
        using var log = new LogCapture();

        var store = Reopen();

        Assert.Equal(5, store.GetInt("a"));
        Assert.True(store.IsReadOnly);
        var warning = Assert.Single(log.Lines);
        Assert.Contains(" WARN ", warning);
        Assert.Contains("read-only", warning);
        // The change counts in memory, but the flush leaves the file alone and adds no log line
        // beyond the warning given on opening.
        store.SetInt("a", 6);
        store.Flush();
        Assert.Equal(6, store.GetInt("a"));
        Assert.Equal(content, File.ReadAllText(StorePath));
        Assert.True(File.GetAttributes(StorePath).HasFlag(FileAttributes.ReadOnly));
        Assert.Equal(new[] { "settings.json" }, _dir.Names());
        Assert.Single(log.Lines);
        // Clears the attribute so that Dispose can remove the folder; Windows refuses to delete a
        // read-only file.
        File.SetAttributes(StorePath, FileAttributes.Normal);
    }

    [Fact]
    public void Two_unreadable_stores_in_a_row_are_both_kept_aside()
    {
        using var log = new LogCapture();
        File.WriteAllText(StorePath, "first");
        Reopen();
        File.WriteAllText(StorePath, "second");
        // The two openings follow each other closely, yet the second file must get a name of its
        // own and not overwrite the first.
        Reopen();
        var aside = _dir.Names();
        Assert.Equal(2, aside.Length);
        // Sorted by content, so the check does not depend on the order in which the names are
        // listed.
        Assert.Equal(new[] { "first", "second" }, aside.Select(n => File.ReadAllText(_dir.File(n))).Order());
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Unknown_sections_are_ignored()
    {
        // An unfamiliar version number and section are passed over. "future" may even be an array,
        // which a known section such as "ints" may not.
        File.WriteAllText(StorePath, "{\"version\": 7, \"future\": [1], \"ints\": {\"a\": 3}}");
        using var log = new LogCapture();
        Assert.Equal(3, Reopen().GetInt("a"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void PlayerPrefs_reads_and_writes_the_store_of_the_current_world()
    {
        var store = Reopen();
        using var h = new Harness(settings: store);
        PlayerPrefs.SetInt("level", 12);
        PlayerPrefs.SetFloat("volume", 0.5f);
        PlayerPrefs.SetString("name", "zo");
        // Save flushes the world's store, which is why the store reopened next sees the three
        // values.
        PlayerPrefs.Save();
        var back = Reopen();
        Assert.Equal(12, back.GetInt("level"));
        Assert.Equal(0.5f, back.GetFloat("volume"));
        Assert.Equal("zo", back.GetString("name"));
        Assert.True(PlayerPrefs.HasKey("level"));
        PlayerPrefs.DeleteKey("level");
        // The deletion shows at once, without another Save.
        Assert.Equal(-1, PlayerPrefs.GetInt("level", -1));
    }

    [Fact]
    public void Quitting_the_application_flushes_the_store()
    {
        var store = Reopen();
        using var h = new Harness(settings: store);
        PlayerPrefs.SetInt("coins", 40);
        // There is no Save before this: the quit notice alone writes the 40 coins to disk.
        h.World.Application.NotifyQuit();
        Assert.Equal(40, Reopen().GetInt("coins"));
    }
}
