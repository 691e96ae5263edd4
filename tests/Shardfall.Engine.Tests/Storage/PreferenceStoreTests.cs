/*
 * Covers PreferenceStore in ordinary use: typed sets and gets, deletion, and how changes reach the
 * JSON file. Stores built with a null path test values alone; the others get a path in a temporary
 * directory, and a second store on the same path shows what a restart would read. Several tests
 * open that second store without calling Flush, so they also require that it sees changes the
 * first has just made. Tests that look at the file's bytes or length call Flush first.
 */
using System.Text.Json;
using Shardfall.Engine.Storage;

namespace Shardfall.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TemporaryDirectory directory = new();

    private string PrefsPath => directory.Combine("prefs.json");

    public void Dispose() => directory.Dispose();

    [Fact]
    public void TypedValues_ReadBackAsStored_AndAnythingElseReadsAsTheDefault()
    {
        var store = new PreferenceStore(null);
        store.SetInt("SOUND", 1);
        store.SetFloat("musicVolumeValue", 0.5f);
        store.SetString("DAILY_LAST_CLAIMED", "2026-12-23T09:52:00.0000000Z");

        Assert.Equal(1, store.GetInt("SOUND"));
        Assert.Equal(0.5f, store.GetFloat("musicVolumeValue"));
        Assert.Equal("2026-12-23T09:52:00.0000000Z", store.GetString("DAILY_LAST_CLAIMED"));
        Assert.True(store.HasKey("SOUND"));

        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(7, store.GetInt("absent", 7));
        Assert.Equal(0f, store.GetFloat("absent"));
        Assert.Equal("", store.GetString("absent"));
        Assert.False(store.HasKey("absent"));

        // A stored value of another type is not converted: int 1 read as a float gives the default
        // -1, not 1.
        Assert.Equal(-1f, store.GetFloat("SOUND", -1f));
        Assert.Equal(-1, store.GetInt("musicVolumeValue", -1));
        Assert.Equal("none", store.GetString("SOUND", "none"));
        Assert.Equal(-1, store.GetInt("DAILY_LAST_CLAIMED", -1));
    }

    [Fact]
    public void AFileBackedStore_GetsItsWriterReadyBeforeTheFirstSave_AndTheSaveStillLands()
    {
        var store = new PreferenceStore(PrefsPath);
        var writer = PreferenceFileWriter.For(store.FilePath!);
        // Ready off the opening thread: bounded, not timed.
        Assert.True(SpinWait.SpinUntil(() => writer.Started, TimeSpan.FromSeconds(30)), "the writer was never started.");
        // A started writer must not create the file before something is set.
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("SOUND", 1);
        store.Flush();
        Assert.Equal(1, new PreferenceStore(PrefsPath).GetInt("SOUND"));
    }

    /// <summary>
    /// A key holds one value at a time: setting text removes the int, rather than keeping one value
    /// per type.
    /// </summary>
    [Fact]
    public void SettingAnotherType_ReplacesTheValue()
    {
        var store = new PreferenceStore(null);
        store.SetInt("K", 3);
        store.SetString("K", "text");

        Assert.Equal(-1, store.GetInt("K", -1));
        Assert.Equal("text", store.GetString("K"));
    }

    [Fact]
    public void Deletions_AreKeptAcrossInstances()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        store.SetInt("C", 3);
        store.DeleteKey("A");
        // Deleting an absent key does nothing and does not throw.
        store.DeleteKey("never there");

        var reopened = new PreferenceStore(PrefsPath);
        Assert.False(reopened.HasKey("A"));
        Assert.Equal(2, reopened.GetInt("B"));

        reopened.DeleteAll();
        Assert.False(reopened.HasKey("B"));
        // C was never deleted by name, so its absence from the file comes from DeleteAll.
        Assert.False(new PreferenceStore(PrefsPath).HasKey("C"));
    }

    [Fact]
    public void OddKeysAndValues_SurviveAReload()
    {
        // JSON inside a JSON string: its quotes need escaping on the way out and unescaping on the
        // way back.
        var userData = "{\"Map\":0,\"Level\":3,\"coin\":100,\"note\":\"" + new string('x', 2000) + "\"}";
        var values = new Dictionary<string, string>
        {
            [""] = "empty key",
            ["with \"quotes\" and \\backslash"] = "\"\\",
            ["new\nline\ttab\r\u0000nul\u001f"] = "control \u0001\u0008",
            ["ünïcödé 名前 🚀"] = "emoji 🚀 and é",
            ["</script><!--&'"] = "+<>&",
            ["Mineral 0"] = "",
            ["12345"] = "digits",
            ["USERDATA"] = userData,
        };
        var store = new PreferenceStore(PrefsPath);
        foreach (var (key, value) in values) store.SetString(key, value);
        store.SetInt("int min", int.MinValue);
        store.SetInt("int max", int.MaxValue);

        var reopened = new PreferenceStore(PrefsPath);

        // The default "missing" tells the empty value stored under "Mineral 0" from a lost key,
        // for which the plain default would also be empty.
        foreach (var (key, value) in values) Assert.Equal(value, reopened.GetString(key, "missing"));
        Assert.Equal(int.MinValue, reopened.GetInt("int min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("int max"));
    }

    /// <summary>
    /// Includes the smallest subnormal and the smallest normal float, and NaN and the infinities,
    /// which JSON numbers cannot express.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(1.17549435E-38f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(123456.79f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_RoundTripBitForBit(float value)
    {
        var store = new PreferenceStore(PrefsPath);
        // From a different value first, so that even -0 after 0 must be written.
        store.SetFloat("F", 0f);
        store.SetFloat("F", value);

        var reread = new PreferenceStore(PrefsPath).GetFloat("F", 42f);

        // Bits are compared because NaN differs from itself and -0 equals 0 under ==. A lost key
        // would show up as the default 42.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reread));
    }

    [Fact]
    public void EverySet_LeavesOneCompleteOwnerOnlyFile_InStableKeyOrder()
    {
        // A temporary file left by a crashed run that had this process id must not get in the way.
        var leftover = $"{PrefsPath}.{Environment.ProcessId}.tmp";
        File.WriteAllText(leftover, "stale half-written");
        // Dated an hour before this process started, so it cannot be this process's own work
        // although its name has the same id; the store may delete it.
        File.SetLastWriteTimeUtc(leftover, System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime().AddHours(-1));
        var store = new PreferenceStore(PrefsPath);

        store.SetString("b", "two");
        store.SetInt("a", 1);
        store.SetFloat("c", 2.5f);
        store.Flush();

        // Neither the old leftover nor a temporary file of the three saves remains.
        Assert.Equal([PrefsPath], Directory.GetFileSystemEntries(directory.Path));
        using var document = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        var root = document.RootElement;
        // The keys were set as b, a, c; the file lists them sorted.
        Assert.Equal(["a", "b", "c"], root.EnumerateObject().Select(property => property.Name));
        Assert.Equal("int", root.GetProperty("a").GetProperty("type").GetString());
        Assert.Equal(1, root.GetProperty("a").GetProperty("value").GetInt32());
        Assert.Equal("two", root.GetProperty("b").GetProperty("value").GetString());
        Assert.Equal(2.5f, root.GetProperty("c").GetProperty("value").GetSingle());
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PrefsPath));
    }

    [Fact]
    public void AShorterSave_LeavesNothingOfTheLongerOneBefore()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetString("save", new string('x', 20_000));
        store.Flush();
        var longLength = new FileInfo(PrefsPath).Length;

        store.SetString("save", "short");
        store.Flush();

        // Overwriting without truncating would leave the old tail. The long file has over 20,000
        // bytes, so the limit is a little above 200, while the short entry needs 42 in compact
        // JSON.
        Assert.True(new FileInfo(PrefsPath).Length < longLength / 100, "the file shrank with its contents");
        Assert.Equal("short", new PreferenceStore(PrefsPath).GetString("save", "absent"));
    }

    [Fact]
    public void SavesFasterThanTheDisk_EndWithTheLastChange_AndASecondStoreReadsIt()
    {
        var store = new PreferenceStore(PrefsPath);

        // Makes 2001 sets with no pause or Flush. The test does not ask for each value to reach
        // the disk, only for the last one to win.
        for (var i = 0; i <= 2000; i++) store.SetInt("count", i);

        Assert.Equal(2000, new PreferenceStore(PrefsPath).GetInt("count"));
        Assert.Equal([PrefsPath], Directory.GetFileSystemEntries(directory.Path));
    }

    [Fact]
    public void AFailingWrite_IsLoggedAndKeepsTheValueInMemory()
    {
        // A file where the store's directory should be makes every write fail.
        File.WriteAllText(directory.Combine("blocker"), "");
        var path = directory.Combine("blocker", "prefs.json");
        var store = new PreferenceStore(path);
        // Capturing starts once the store exists, so the one error counted comes from the failed
        // save.
        using var log = new LogCapture();

        store.SetInt("SOUND", 0);
        store.Flush();

        Assert.Equal(0, store.GetInt("SOUND", 1));
        Assert.Single(log.Mentioning(LogLevel.Error, path));
    }

    [Fact]
    public void TextThatCannotBeWrittenAsUtf8_IsRefused_AndTheFileStaysReadable()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("kept", 1);
        using var log = new LogCapture();

        // Both halves of a broken pair would be saved as U+FFFD, the same key twice.
        store.SetInt("broken \ud800", 2);
        store.SetInt("broken \udc00", 3);
        // Here the key is fine and the value has the lone surrogate; it is refused the same way,
        // making three errors with the two keys above.
        store.SetString("value", "broken \ud83d");

        Assert.False(store.HasKey("broken \ud800"));
        Assert.False(store.HasKey("value"));
        Assert.Equal(3, log.Mentioning(LogLevel.Error, "not stored").Count);
        var reopened = new PreferenceStore(PrefsPath);
        Assert.Equal(1, reopened.GetInt("kept"));
        Assert.Equal([PrefsPath], Directory.GetFileSystemEntries(directory.Path));
    }
}
