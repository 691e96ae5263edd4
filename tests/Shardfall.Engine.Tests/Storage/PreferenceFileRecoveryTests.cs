/*
 * Checks what PreferenceStore does at load with a file it may not be able to use as it stands. The
 * tests plant something at PrefsPath in a temporary directory, build a store on it, then inspect
 * the values, the directory's contents and the warnings gathered by LogCapture. An entry that
 * cannot be read is dropped alone and the file as found is kept aside, while a file unreadable as
 * a whole is moved aside and the store starts empty. Where warnings are checked, the capture must
 * start before the store is built, since the load is what logs.
 */
using System.Text;
using System.Text.RegularExpressions;
using Shardfall.Engine.Storage;

namespace Shardfall.Engine.Tests.Storage;

public sealed class PreferenceFileRecoveryTests : IDisposable
{
    /// <summary>
    /// Matches a name such as prefs.json.corrupt-20261223T095200Z; the end anchor rejects a counter
    /// after the Z.
    /// </summary>
    private const string AsidePattern = @"^prefs\.json\.corrupt-\d{8}T\d{6}Z$";

    private readonly TemporaryDirectory directory = new();

    private string PrefsPath => directory.Combine("prefs.json");

    public void Dispose() => directory.Dispose();

    /// <summary>
    /// Contents that cost the whole file. "null" and "[1,2]" are valid JSON but no object, "{}}"
    /// has a brace after a complete object, and in the bad key 0xC3 opens a two-byte sequence that
    /// 0x28 cannot finish.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableContents => new()
    {
        { "empty file", [] },
        { "truncated write", Utf8("{\"SOUND\":{\"type\":\"int\",\"val") },
        { "not JSON", Utf8("SOUND=1") },
        { "trailing garbage", Utf8("{}}") },
        { "array at the top", Utf8("[1,2]") },
        { "null at the top", Utf8("null") },
        { "key not UTF-8", [.. Utf8("{\""), 0xC3, 0x28, .. Utf8("\":{\"type\":\"int\",\"value\":1}}")] },
        { "binary noise", [0x00, 0xFF, 0x13, 0x37, 0x80] },
    };

    /// <summary>Entries that cannot be read, each written beside a good one.</summary>
    public static TheoryData<string, string> UnreadableEntries => new()
    {
        { "bare value", "\"SOUND\":1" },
        { "missing value", "\"SOUND\":{\"type\":\"int\"}" },
        { "extra field", "\"SOUND\":{\"type\":\"int\",\"value\":1,\"x\":0}" },
        { "type twice", "\"SOUND\":{\"type\":\"int\",\"type\":\"int\"}" },
        { "unknown type", "\"SOUND\":{\"type\":\"bool\",\"value\":true}" },
        { "type not a string", "\"SOUND\":{\"type\":1,\"value\":1}" },
        { "int as text", "\"SOUND\":{\"type\":\"int\",\"value\":\"abc\"}" },
        { "fractional int", "\"SOUND\":{\"type\":\"int\",\"value\":1.5}" },
        { "int overflow", "\"SOUND\":{\"type\":\"int\",\"value\":3000000000}" },
        { "float overflow", "\"SOUND\":{\"type\":\"float\",\"value\":1e39}" },
        { "float as other text", "\"SOUND\":{\"type\":\"float\",\"value\":\"half\"}" },
        { "string as number", "\"SOUND\":{\"type\":\"string\",\"value\":5}" },
        { "duplicate key", "\"SOUND\":{\"type\":\"int\",\"value\":1},\"SOUND\":{\"type\":\"int\",\"value\":2}" },
    };

    /// <summary>
    /// The bad entries include valid JSON that the declared type cannot hold: 3000000000 is above
    /// the int maximum 2147483647, and 1e39 above the float maximum of about 3.4e38. A duplicate
    /// key loses both its values, so neither 1 nor 2 is read.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableEntries))]
    public void AnUnreadableEntry_IsLeftOut_TheOthersKept_AndTheFileAsFoundKeptAside(string name, string badEntry)
    {
        // The bad entry stands between two good ones, so reading has to carry on past it.
        var contents = Utf8($"{{\"USERDATA\":{{\"type\":\"string\",\"value\":\"progress\"}},{badEntry},\"VIBRATION\":{{\"type\":\"int\",\"value\":0}}}}");
        File.WriteAllBytes(PrefsPath, contents);
        using var log = new LogCapture();

        var store = new PreferenceStore(PrefsPath);
        // Lets the save that the load itself began finish before the directory is listed.
        store.Flush();

        Assert.False(store.HasKey("SOUND"), name);
        Assert.Equal("progress", store.GetString("USERDATA"));
        // The default 1 tells a stored 0 from a missing key.
        Assert.Equal(0, store.GetInt("VIBRATION", 1));
        var aside = Assert.Single(Directory.GetFiles(directory.Path), file => file != PrefsPath);
        Assert.Matches(AsidePattern, Path.GetFileName(aside));
        Assert.Equal(contents, File.ReadAllBytes(aside));
        var warning = Assert.Single(log.Mentioning(LogLevel.Warning, PrefsPath));
        Assert.Contains("\"SOUND\"", warning);
        Assert.Contains(aside, warning);
        // Saved at once without the bad entry, so that the next start finds the file clean.
        var reloaded = new PreferenceStore(PrefsPath);
        Assert.Equal("progress", reloaded.GetString("USERDATA"));
        Assert.False(reloaded.HasKey("SOUND"));
    }

    [Fact]
    public void AnEntryWhoseTextIsNotUtf8_IsLeftOutAlone()
    {
        // Here the bad bytes are inside a string value, which costs that entry only; the same
        // bytes in a key make the whole file unusable.
        byte[] contents = [.. Utf8("{\"A\":{\"type\":\"int\",\"value\":1},\"S\":{\"type\":\"string\",\"value\":\""), 0xC3, 0x28, .. Utf8("\"}}")];
        File.WriteAllBytes(PrefsPath, contents);

        var store = new PreferenceStore(PrefsPath);

        Assert.Equal(1, store.GetInt("A"));
        Assert.False(store.HasKey("S"));
    }

    [Theory]
    [MemberData(nameof(UnusableContents))]
    public void AnUnusableFile_IsMovedAsideWithItsBytes_AndTheStoreStartsEmpty(string name, byte[] contents)
    {
        File.WriteAllBytes(PrefsPath, contents);
        using var log = new LogCapture();

        var store = new PreferenceStore(PrefsPath);

        Assert.False(store.HasKey("SOUND"), name);
        // Loading only moves the file away; the set further down creates the new one.
        Assert.False(File.Exists(PrefsPath));
        var aside = Assert.Single(Directory.GetFiles(directory.Path));
        Assert.Matches(AsidePattern, Path.GetFileName(aside));
        Assert.Equal(contents, File.ReadAllBytes(aside));
        var warning = Assert.Single(log.Mentioning(LogLevel.Warning, PrefsPath));
        Assert.Contains(aside, warning);

        store.SetInt("SOUND", 1);
        // A second store on the path sees the value with no Flush in between.
        Assert.Equal(1, new PreferenceStore(PrefsPath).GetInt("SOUND"));
    }

    [Fact]
    public void ADirectoryInThePlaceOfTheFile_IsMovedAsideWhole()
    {
        Directory.CreateDirectory(PrefsPath);
        // A file inside shows that the directory is moved with its contents, not replaced by an
        // empty one.
        File.WriteAllText(Path.Combine(PrefsPath, "inside.txt"), "kept");
        using var log = new LogCapture();

        var store = new PreferenceStore(PrefsPath);
        store.SetInt("SOUND", 1);

        var aside = Assert.Single(Directory.GetDirectories(directory.Path));
        Assert.Matches(AsidePattern, Path.GetFileName(aside));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.Single(log.Mentioning(LogLevel.Warning, PrefsPath));
        Assert.Equal(1, new PreferenceStore(PrefsPath).GetInt("SOUND"));
    }

    [Fact]
    public void AnEarlierAsideFile_IsNeverOverwritten()
    {
        // Occupy the plain names for this second and the next two, so the store must count on.
        var now = DateTime.UtcNow;
        var occupied = Enumerable.Range(0, 3)
            .Select(seconds => $"{PrefsPath}.corrupt-{now.AddSeconds(seconds):yyyyMMdd'T'HHmmss'Z'}")
            .ToArray();
        foreach (var path in occupied) File.WriteAllText(path, "earlier");
        File.WriteAllText(PrefsPath, "broken");

        _ = new PreferenceStore(PrefsPath);

        foreach (var path in occupied) Assert.Equal("earlier", File.ReadAllText(path));
        var aside = Assert.Single(Directory.GetFiles(directory.Path).Except(occupied));
        // The plain name is taken, so the store puts -1 after the stamp instead of overwriting.
        Assert.Matches(@"^prefs\.json\.corrupt-\d{8}T\d{6}Z-1$", Path.GetFileName(aside));
        Assert.Equal("broken", File.ReadAllText(aside));
    }

    /// <summary>
    /// A leading byte order mark, loose whitespace, "value" before "type" and an infinity written
    /// as a string are all accepted, and no aside copy is made.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{\"SOUND\":{\"type\":\"int\",\"value\":1}}")]
    [InlineData("{ \"SOUND\" : { \"value\" : 1 , \"type\" : \"int\" } ,\n \"F\": {\"type\":\"float\",\"value\":\"-Infinity\"} }")]
    public void HandEditedButValidFiles_Load(string text)
    {
        File.WriteAllText(PrefsPath, text);

        var store = new PreferenceStore(PrefsPath);

        Assert.Equal(1, store.GetInt("SOUND"));
        Assert.Equal([PrefsPath], Directory.GetFiles(directory.Path));
    }

    [Fact]
    public void AMissingFile_IsSimplyEmpty()
    {
        using var log = new LogCapture();

        var store = new PreferenceStore(PrefsPath);

        Assert.False(store.HasKey("SOUND"));
        // Loading creates no file, and a first start earns no warning.
        Assert.Empty(Directory.GetFileSystemEntries(directory.Path));
        Assert.Empty(log.Mentioning(LogLevel.Warning, PrefsPath));
    }

    [Fact]
    public void TemporaryFilesOfKilledSaves_AreRemovedAtLoad_ButNotOneALiveProcessIsWriting()
    {
        File.WriteAllText(PrefsPath, """{"SOUND":{"type":"int","value":1}}""");
        // The process id in a temporary file's name decides: files of an exited process are
        // deleted, with or without the part after the dash, one bearing this live process's id
        // stays, and a name without an id is not touched.
        var dead = ExitedProcessId();
        var killedOld = $"{PrefsPath}.{dead}.tmp";
        var killedNew = $"{PrefsPath}.{dead}-0123abcd.tmp";
        var beingWritten = $"{PrefsPath}.{Environment.ProcessId}-4567cdef.tmp";
        var unrelated = directory.Combine("prefs.json.notes.tmp");
        foreach (var file in new[] { killedOld, killedNew, beingWritten, unrelated }) File.WriteAllText(file, "half");

        var store = new PreferenceStore(PrefsPath);

        Assert.Equal(1, store.GetInt("SOUND"));
        // Directory listings come in no promised order, so both sides are sorted.
        Assert.Equal(new[] { PrefsPath, beingWritten, unrelated }.Order(), Directory.GetFiles(directory.Path).Order());
    }

    [Fact]
    public void AFileFarLargerThanTheGameWrites_IsSetAsideUnread()
    {
        // One byte over the limit, set by length with nothing written. The stream is closed before
        // the store opens the file.
        using (var large = File.Create(PrefsPath)) large.SetLength(PreferenceStore.MaxFileBytes + 1);
        using var log = new LogCapture();

        var store = new PreferenceStore(PrefsPath);
        store.SetInt("SOUND", 1);
        store.Flush();

        var aside = Assert.Single(Directory.GetFiles(directory.Path), file => file != PrefsPath);
        Assert.Equal(PreferenceStore.MaxFileBytes + 1, new FileInfo(aside).Length);
        Assert.Single(log.Mentioning(LogLevel.Warning, aside));
        Assert.True(new FileInfo(PrefsPath).Length < 1024);
    }

    private static int ExitedProcessId()
    {
        using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("dotnet", "--version") { RedirectStandardOutput = true })!;
        // Output is drained before waiting, since a child blocked on a full pipe would never exit.
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.Id;
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
