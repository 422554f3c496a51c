/*
 * Tests that PlayerPrefs values survive on disk through normal restarts, an interrupted save and
 * damaged files. Restart disposes the current World and opens another over the same folder, and
 * the static PlayerPrefs calls then act on that newest world. Damage is simulated by writing the
 * file before the first Restart, because the store reads it when the world starts.
 */
using System.Text;

namespace Twistery.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;
    /// <summary>
    /// xUnit makes a new instance of the class per test, so the GUID gives each test its own
    /// folder.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "twistery-tests", Guid.NewGuid().ToString("N"));
    private World? world;

    private string PrefsPath => Path.Combine(dataDir, PreferenceStore.FileName);

    /// <summary>Starts a fresh world (a new "process") over the same data folder.</summary>
    private World Restart()
    {
        // The old world goes first because disposing it writes pending changes, which the next one
        // must find on disk.
        world?.Dispose();
        world = new World(new EngineOptions { ContentRoot = Path.Combine(dataDir, "content"), PersistentDataPath = dataDir });
        return world;
    }

    public void Dispose()
    {
        world?.Dispose();
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException and so is swallowed too.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void ValuesKeepTheirTypesAcrossRestarts()
    {
        Restart();
        PlayerPrefs.SetInt("coins", -42);
        PlayerPrefs.SetFloat("whole", 3f);
        PlayerPrefs.SetFloat("volume", 0.1f);
        // JSON has no number for NaN, so this value needs a form of its own in the file.
        PlayerPrefs.SetFloat("nan", float.NaN);
        PlayerPrefs.SetString("name", "Zoë \"quoted\" \n ✓");
        PlayerPrefs.SetString("temp", "x");
        PlayerPrefs.DeleteKey("temp");
        PlayerPrefs.Save();

        Restart();
        Assert.Equal(-42, PlayerPrefs.GetInt("coins"));
        Assert.Equal(3f, PlayerPrefs.GetFloat("whole"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("volume"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("nan")));
        Assert.Equal("Zoë \"quoted\" \n ✓", PlayerPrefs.GetString("name"));
        Assert.False(PlayerPrefs.HasKey("temp"));
        // A float stored as a whole number is still a float, not an int.
        Assert.Equal(7, PlayerPrefs.GetInt("whole", 7));
        Assert.Equal("none", PlayerPrefs.GetString("coins", "none"));
        Assert.Equal(0, world!.Logs.ErrorCount + world.Logs.WarningCount);

        // No Save follows; the restart alone has to carry the deletion to disk.
        PlayerPrefs.DeleteAll();
        Restart();
        Assert.Equal(0, world!.Prefs.Count);
    }

    [Fact]
    public void SavesShortlyAfterAChangeAndAtOnceOnPauseAndQuit()
    {
        var w = Restart();
        w.Step(Frame);
        PlayerPrefs.SetInt("level", 1);
        // 25 frames are about 0.42 s and the 10 further ones bring the total to about 0.58 s, so
        // the delayed save must fall between the two.
        for (var i = 0; i < 25; i++) w.Step(Frame);
        Assert.False(File.Exists(PrefsPath), "saved before the debounce delay");
        for (var i = 0; i < 10; i++) w.Step(Frame);
        Assert.Contains("\"level\"", File.ReadAllText(PrefsPath));
        Assert.False(w.Prefs.HasUnsavedChanges);

        PlayerPrefs.SetInt("level", 2);
        // No frame is stepped before the file is read, so pausing must write at once.
        w.SetPaused(true);
        Assert.Contains("2", File.ReadAllText(PrefsPath));

        w.SetPaused(false);
        PlayerPrefs.SetInt("level", 3);
        w.Dispose();
        // Restart disposes the same world a second time, which therefore has to be harmless.
        Assert.Equal(3, Restart().Prefs.GetInt("level"));
    }

    [Fact]
    public void CrashBetweenWritingAndRenamingKeepsTheOldState()
    {
        Restart();
        PlayerPrefs.SetString("progress", "old");
        PlayerPrefs.Save();

        var w = world!;
        // The hook runs once the .tmp file is written but before it replaces the real one. Save
        // logs the exception and does not pass it on.
        w.Prefs.BeforeCommit = () => throw new IOException("simulated power loss");
        PlayerPrefs.SetString("progress", "new");
        PlayerPrefs.Save();
        Assert.Contains("new", File.ReadAllText(PrefsPath + ".tmp"));
        Assert.Contains("old", File.ReadAllText(PrefsPath));
        Assert.True(w.Logs.ErrorCount > 0);

        Restart();
        Assert.Equal("old", PlayerPrefs.GetString("progress"));
        // The leftover .tmp is removed at startup and its newer value is not adopted.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    /// <summary>
    /// The cases are a truncated object, a root that is not an object, an empty file and NUL
    /// characters. An empty file counts as corrupt, unlike a missing one, which logs nothing.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\": {\"int\": 5")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\0\0\0\0")]
    public void CorruptFileGivesDefaultsAndIsKeptAside(string content)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(PrefsPath, content, new UTF8Encoding(false));

        var w = Restart();
        Assert.Equal(5, PlayerPrefs.GetInt("coins", 5));
        Assert.Equal(1, w.Logs.ErrorCount);
        var aside = Assert.Single(Directory.GetFiles(dataDir, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        // Play goes on and the next save writes a clean file.
        PlayerPrefs.SetInt("coins", 6);
        PlayerPrefs.Save();
        Assert.Equal(6, Restart().Prefs.GetInt("coins"));
    }

    [Fact]
    public void MalformedEntryIsSkippedWithoutLosingTheRest()
    {
        Directory.CreateDirectory(dataDir);
        // Three entries are bad: "b" holds text for an int, "c" lacks the type wrapper and "d" has
        // a fraction. Each costs one warning, and because the document as a whole parses, no copy
        // is set aside.
        File.WriteAllText(PrefsPath, """{"a":{"int":1},"b":{"int":"x"},"c":5,"d":{"int":2.5},"e":{"string":"ok"}}""");

        var w = Restart();
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
        Assert.Equal("ok", PlayerPrefs.GetString("e"));
        Assert.False(PlayerPrefs.HasKey("b") || PlayerPrefs.HasKey("c") || PlayerPrefs.HasKey("d"));
        Assert.Equal(3, w.Logs.WarningCount);
        Assert.Equal(0, w.Logs.ErrorCount);
        Assert.Empty(Directory.GetFiles(dataDir, "*.corrupt-*"));
    }
}
