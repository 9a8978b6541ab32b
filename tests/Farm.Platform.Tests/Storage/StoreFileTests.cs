/*
 * Checks that Prefs opens any file it may meet, keeps what it can, and afterwards saves a file
 * that loads without complaint. Most tests write raw content to PrefsPath, open it, and look at
 * the values and the log. AssertSavesAndReloads then does a full round trip. Files that cannot be
 * read as a store are set aside through CorruptFiles, and the backup left by an earlier save is
 * used when there is one.
 */
using System.Text;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;

namespace Farm.Platform.Tests.Storage;

/// <summary>Store files as a player's machine may hold them: odd numbers, repeated keys, damage, backups, size.</summary>
public sealed class StoreFileTests : IDisposable
{
    /// <summary>
    /// CreateTempSubdirectory both names and creates the folder, so tests can write to PrefsPath at
    /// once and Dispose can delete without a check.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("farm-store-").FullName;
    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// Files that parse but hold values a store cannot keep as they are. Each loads what it can, logs one line, and
    /// the store then saves and reloads exactly what it holds.
    /// </summary>
    [Theory]
    [InlineData("""{"floats": {"speed": 1e39}}""", "speed", 3.4028235e38f)]
    [InlineData("""{"floats": {"speed": -1e39}}""", "speed", -3.4028235e38f)]
    [InlineData("""{"floats": {"speed": 1e400}}""", "speed", 3.4028235e38f)]
    [InlineData("""{"floats": {"speed": 2.5, "speed": 7.5}}""", "speed", 7.5f)]
    [InlineData("""{"floats": {"speed": 2.5}, "floats": {"speed": 4}}""", "speed", 4f)]
    public void Unwritable_floats_are_clamped_and_repeated_keys_keep_the_last(string content, string key, float expected)
    {
        // 1e39 is past the largest float, about 3.4e38, and 1e400 is past double as well; both
        // become the largest float with their sign kept. The last value wins for a repeated key
        // and for a repeated section.
        var (prefs, log) = OpenWith(content);

        Assert.Equal(expected, prefs.GetFloat(key));
        AssertSavesAndReloads(prefs);
        Assert.True(log.Lines.Count <= 1, string.Join("\n", log.Lines));
    }

    /// <summary>
    /// Each case holds one bad entry beside a good level: a number too big for an int, a fraction,
    /// a wrong type, a null, or half of a surrogate pair. In the last case the oddly named section
    /// is passed over and only the bad money is reported.
    /// </summary>
    [Theory]
    [InlineData("""{"ints": {"money": 1e20, "level": 3}}""", "ints.money")]
    [InlineData("""{"ints": {"money": 2.5, "level": 3}}""", "ints.money")]
    [InlineData("""{"ints": {"money": "lots", "level": 3}}""", "ints.money")]
    [InlineData("""{"ints": {"level": 3}, "strings": {"name": "\ud800"}}""", "strings.name")]
    [InlineData("""{"ints": {"level": 3}, "strings": {"name": 5}}""", "strings.name")]
    [InlineData("""{"ints": {"level": 3, "money": null}}""", "ints.money")]
    [InlineData("""{"ints": {"level": 3, "\ud800": 1}}""", "ints.(a key that is not valid text)")]
    [InlineData("""{"\udc00": {"a": 1}, "ints": {"level": 3, "money": "x"}}""", "ints.money")]
    public void Entries_that_are_not_values_are_skipped_with_one_line_and_the_rest_loads(string content, string skipped)
    {
        var (prefs, log) = OpenWith(content);

        Assert.Equal(3, prefs.GetInt("level"));
        Assert.Single(log.Lines);
        Assert.Contains(skipped, log.Lines[0]);
        AssertSavesAndReloads(prefs);
        // Skipping entries is not damage: the file stays in place and no copy is set aside.
        Assert.Empty(CorruptFiles.Kept(PrefsPath));
    }

    [Fact]
    public void Bytes_that_are_not_text_in_a_key_or_a_value_skip_that_entry()
    {
        // Spliced from bytes because 0xff and 0xfe never occur in UTF-8, so no string could be
        // written out to give them. One sits in a key and one in a value, hence the 2 entries in
        // the log. The escaped section name at the start is valid and not counted.
        File.WriteAllBytes(PrefsPath, [.. """{"\u00ff": {}, "ints": {"level": 3, """u8.ToArray(), .. "\""u8.ToArray(), 0xff, .. "\": 1}, \"strings\": {\"s\": \""u8.ToArray(), 0xfe, .. "\"}}"u8.ToArray()]);
        var log = Log.InMemory();
        var prefs = Prefs.Open(PrefsPath, log);

        Assert.Equal(3, prefs.GetInt("level"));
        Assert.Contains("2 entries", Assert.Single(log.Lines));
        AssertSavesAndReloads(prefs);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_loads()
    {
        File.WriteAllBytes(PrefsPath, [.. Encoding.UTF8.GetPreamble(), .. """{"ints": {"level": 3}}"""u8.ToArray()]);
        Assert.Equal(3, Prefs.Open(PrefsPath, Log.InMemory()).GetInt("level"));
    }

    /// <summary>
    /// Covers an empty file, broken or cut JSON, the wrong root type, a section that is not an
    /// object, and zero bytes. A bad section condemns the whole file, where a bad entry is only
    /// skipped.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ this is not json")]
    [InlineData("""{"ints": {"level": 3}""")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{"ints": 5}""")]
    [InlineData("\0\0\0\0")]
    public void A_damaged_file_is_set_aside_and_the_backup_restores_the_last_save(string content)
    {
        var first = Prefs.Open(PrefsPath, Log.InMemory());
        first.SetInt("level", 4);
        first.Flush();
        first.SetInt("level", 5);
        // The second save is what makes the backup hold 4, the values of the save before. The 5
        // lives only in the main file, which is overwritten next, so 4 is the best that can come
        // back.
        first.Flush();
        File.WriteAllText(PrefsPath, content);

        var log = Log.InMemory();
        var restored = Prefs.Open(PrefsPath, log);

        Assert.Equal(4, restored.GetInt("level"));
        Assert.True(restored.RestoredFromBackup);
        Assert.Single(log.Lines);
        Assert.Contains("restored from the last save", log.Lines[0]);
        // The damaged file is kept exactly as it was found.
        Assert.Equal(content, File.ReadAllText(Assert.Single(CorruptFiles.Kept(PrefsPath))));
        // The main file is written again at once, from the backup's values.
        restored.Flush();
        Assert.Equal(4, Prefs.Open(PrefsPath, Log.InMemory()).GetInt("level"));
    }

    [Fact]
    public void Without_a_backup_a_damaged_file_gives_defaults()
    {
        // Nothing was ever flushed here, so there is no backup to turn to.
        File.WriteAllText(PrefsPath, "{ nope");
        var log = Log.InMemory();
        var prefs = Prefs.Open(PrefsPath, log);

        Assert.False(prefs.HasKey("level"));
        Assert.False(prefs.RestoredFromBackup);
        Assert.Contains("starting from defaults", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_file_over_the_size_bound_is_set_aside_unread()
    {
        // SetLength gives the file its size, one byte over the bound, without writing any content.
        using (var big = File.Create(PrefsPath)) big.SetLength(Prefs.MaxFileBytes + 1);
        var log = Log.InMemory();
        var prefs = Prefs.Open(PrefsPath, log);

        Assert.False(prefs.HasKey("level"));
        Assert.Contains("larger than", Assert.Single(log.Lines));
        // The full length shows that the file was moved aside whole and not cut.
        Assert.Equal(Prefs.MaxFileBytes + 1, new FileInfo(Assert.Single(CorruptFiles.Kept(PrefsPath))).Length);
    }

    [Fact]
    public void Files_set_aside_at_once_keep_names_of_their_own_and_only_the_newest_are_kept()
    {
        // Three more than may be kept, so the first three must be gone at the end.
        var contents = Enumerable.Range(0, CorruptFiles.MostKept + 3).Select(i => $"broken {i}").ToList();
        foreach (var content in contents)
        {
            File.WriteAllText(PrefsPath, content);
            // Each open sets one broken file aside. They follow each other quickly, so the names
            // must differ even when the clock has hardly moved.
            Prefs.Open(PrefsPath, Log.InMemory());
        }

        var kept = CorruptFiles.Kept(PrefsPath).Select(File.ReadAllText).ToList();
        // Compared in order, so Kept has to list the oldest first.
        Assert.Equal(contents.TakeLast(CorruptFiles.MostKept), kept);
    }

    [Fact]
    public void Values_the_game_sets_that_no_file_can_hold_do_not_stop_saves()
    {
        var log = Log.InMemory();
        var prefs = Prefs.Open(PrefsPath, log);
        prefs.SetFloat("speed", float.PositiveInfinity);
        prefs.SetFloat("angle", float.NaN);
        prefs.SetString("name", "half \ud800 pair");
        prefs.SetString("key \n with \" odd", "x");

        // Strings are left out of the comparison because half a surrogate pair has no UTF-8 form
        // and cannot come back unchanged. The helper still compares speed with the live store, so
        // the clamped value must be there too by the time Flush returns.
        var reloaded = AssertSavesAndReloads(prefs, compareStrings: false);
        Assert.Equal(float.MaxValue, reloaded.GetFloat("speed"));
        // Infinity has a nearest float to fall back on, but NaN has none, so its key is dropped
        // and the log says so.
        Assert.False(reloaded.HasKey("angle"));
        Assert.Equal("x", reloaded.GetString("key \n with \" odd"));
        Assert.Contains(log.Lines, l => l.Contains("NaN"));
    }

    /// <summary>
    /// Thousands of damaged copies of a real store (flipped bits, cut ends, stray bytes): each opens without an
    /// error, with at most one line for the file, and saves and reloads what it then holds.
    /// </summary>
    [Fact]
    public void Randomly_damaged_files_never_stop_the_store()
    {
        var good = """{"ints": {"Money": 1250, "UnlockModes": 1}, "floats": {"Sound": 0.75}, "strings": {"israted": "yes", "name": "Ünïcödé \u00e9"}}"""u8.ToArray();
        // A fixed seed gives the same damage on each run, so the round number in a failure message
        // is enough to find the case again.
        var random = new Random(4242);
        for (var round = 0; round < 600; round++)
        {
            var bytes = Damage(good, random);
            File.WriteAllBytes(PrefsPath, bytes);
            // Clears what the last round left, copies set aside and the backup from its save, so
            // that each round starts with nothing but the damaged file.
            foreach (var old in CorruptFiles.Kept(PrefsPath)) File.Delete(old);
            File.Delete(PrefsPath + Prefs.BackupSuffix);

            var log = Log.InMemory();
            var prefs = Prefs.Open(PrefsPath, log);
            Assert.True(log.Lines.Count <= 1, $"round {round}: {string.Join("\n", log.Lines)}");
            AssertSavesAndReloads(prefs);
        }
    }

    /// <summary>
    /// Characters that JSON gives a meaning to. Inserting them upsets the parser in more ways than
    /// random bytes, which mostly land as plain bad text.
    /// </summary>
    private const string JsonPunctuation = "{}[]\",:0e-\\u";

    private static byte[] Damage(byte[] good, Random random)
    {
        var bytes = good.ToList();
        // The upper bound of Next is exclusive, so a file gets one to three changes.
        for (var change = random.Next(1, 4); change > 0; change--)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                // Flips a single bit of one byte.
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                // Cuts the file from this place to its end; a cut at 0 leaves it empty.
                case 1: bytes.RemoveRange(at, bytes.Count - at); break;
                case 2: bytes.Insert(at, (byte)random.Next(256)); break;
                default: bytes.Insert(at, (byte)JsonPunctuation[random.Next(JsonPunctuation.Length)]); break;
            }
            // Needed after a cut at 0: a further change would index into an empty list and throw.
            if (bytes.Count == 0) break;
        }
        return bytes.ToArray();
    }

    private (Prefs Prefs, Log Log) OpenWith(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var log = Log.InMemory();
        return (Prefs.Open(PrefsPath, log), log);
    }

    /// <summary>Saves <paramref name="prefs"/> (it must not throw) and checks a fresh store reads the same values.</summary>
    private Prefs AssertSavesAndReloads(Prefs prefs, bool compareStrings = true)
    {
        // Makes the store dirty, so Flush has something to write even when the loaded file gave no
        // values. Reading the key back proves that the new file was the one loaded.
        prefs.SetInt("written", 1);
        prefs.Flush();
        Assert.False(prefs.IsDirty);
        Assert.False(prefs.IsSaveFailing);
        var log = Log.InMemory();
        var reloaded = Prefs.Open(PrefsPath, log);
        // An empty log means that the store's own output needs no clamping, skipping or restoring.
        Assert.Empty(log.Lines);
        Assert.Equal(1, reloaded.GetInt("written"));
        foreach (var key in new[] { "speed", "level", "money", "name" })
        {
            // HasKey is compared as well as the values, since a lost key and a stored default
            // would otherwise look alike.
            Assert.Equal(prefs.HasKey(key), reloaded.HasKey(key));
            Assert.Equal(prefs.GetFloat(key), reloaded.GetFloat(key));
            Assert.Equal(prefs.GetInt(key), reloaded.GetInt(key));
            if (compareStrings) Assert.Equal(prefs.GetString(key), reloaded.GetString(key));
        }
        return reloaded;
    }
}
