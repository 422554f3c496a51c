/*
 * Exercises the UtilsExt file functions against the data folder of a fresh world. A save writes a
 * JSON envelope with a type name and the data, and a load refuses an envelope that names a type
 * other than the requested one. Saving reports a bad name or an unsavable object by logging an
 * error and answering false, whereas loading a saved object throws to the caller. The text and raw
 * readers answer with an empty string or null instead.
 */
using System.Text;
using System.Text.Json;
using Twistery.Engine;

namespace Twistery.Game.Tests.Util;

/// <summary>Saved objects, file names that must stay names, and the small file readers.</summary>
public class SaveFileTests
{
    /// <summary>
    /// Covers the shapes a save must carry: non-ASCII text, a number, a list, a dictionary and a
    /// nested object. The members are public fields, which System.Text.Json skips by default, so
    /// the round trip also proves that fields are included.
    /// </summary>
    public sealed class SaveRecord
    {
        public string name = "";
        public int count;
        public List<int> values = new();
        public Dictionary<string, float> scores = new();
        public Nested? inner;
    }

    public sealed class Nested
    {
        public bool flag;
    }

    /// <summary>
    /// Linked to itself in a test, it has no finite form as a plain JSON tree.
    /// </summary>
    public sealed class Loop
    {
        public Loop? next;
    }

    /// <summary>
    /// Read on each use rather than stored, because the folder belongs to the world created by the
    /// running test.
    /// </summary>
    private static string Data => Application.persistentDataPath;

    private static SaveRecord Sample() => new()
    {
        name = "Ünïcode ✓", count = 3, values = [1, 2, 3], scores = new() { ["a"] = 0.5f }, inner = new() { flag = true },
    };

    private static void AssertSample(SaveRecord? r)
    {
        Assert.NotNull(r);
        Assert.Equal(("Ünïcode ✓", 3, true), (r.name, r.count, r.inner!.flag));
        Assert.Equal([1, 2, 3], r.values);
        Assert.Equal(0.5f, r.scores["a"]);
    }

    [Fact]
    public void SavedObjectsReadBackByNameByPathAndFromBytes()
    {
        using var w = TestWorld.Create();
        Assert.True(UtilsExt.SaveFile(Sample(), "record.bin"));
        // Same file name as above but in a subfolder that doesn't exist yet, so saving has to
        // create it.
        Assert.True(UtilsExt.SaveFile(Sample(), "record.bin", "Cache/Deep"));
        Assert.True(UtilsExt.IsSaveFileExist("record.bin"));

        AssertSample(UtilsExt.LoadFile<SaveRecord>("record.bin"));
        AssertSample(UtilsExt.LoadFileFullPath<SaveRecord>(Path.Combine(Data, "Cache", "Deep", "record.bin")));
        // A relative path is taken from the data folder, not from the working directory of the
        // process.
        AssertSample(UtilsExt.LoadFileFullPath<SaveRecord>("Cache/Deep/record.bin"));
        var bytes = File.ReadAllBytes(Path.Combine(Data, "record.bin"));
        AssertSample(UtilsExt.ConvertByteArrayToSerializeObject<SaveRecord>(bytes));

        // Self-describing: the type travels with the data.
        using var doc = JsonDocument.Parse(bytes);
        Assert.Equal(typeof(SaveRecord).FullName, doc.RootElement.GetProperty("type").GetString());
        Assert.Equal(3, doc.RootElement.GetProperty("data").GetProperty("count").GetInt32());

        Assert.True(UtilsExt.SaveFile(new SaveRecord { count = 9 }, "record.bin")); // replaces
        Assert.Equal(9, UtilsExt.LoadFile<SaveRecord>("record.bin")!.count);
        // Neither the first save nor the replacement may leave a temporary file behind.
        Assert.Empty(Directory.GetFiles(Data, "*.tmp"));
        Assert.Empty(w.Logs.Errors);
    }

    /// <summary>
    /// Rows hold a reason, the file content and the expected exception. Text that isn't JSON, or a
    /// data member of the wrong type, gives JsonException; valid JSON whose type name is absent or
    /// different gives InvalidDataException.
    /// </summary>
    public static TheoryData<string, string, Type> DamagedFiles => new()
    {
        { "not json", "{ broken", typeof(JsonException) },
        { "a bare object", """{"count": 3}""", typeof(InvalidDataException) },
        { "another type", """{"type": "System.String", "data": "x"}""", typeof(InvalidDataException) },
        // The file may name any type it likes; it is never looked up, let alone made.
        { "a dangerous type", """{"type": "System.Diagnostics.Process", "data": {"StartInfo": {"FileName": "sh"}}}""", typeof(InvalidDataException) },
        { "wrong member type", $$$"""{"type": "{{{typeof(SaveRecord).FullName}}}", "data": {"count": "many"}}""", typeof(JsonException) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void LoadFailuresReachTheCaller(string why, string content, Type expected)
    {
        using var w = TestWorld.Create();
        File.WriteAllText(Path.Combine(Data, "bad.bin"), content);
        var ex = Record.Exception(() => UtilsExt.LoadFile<SaveRecord>("bad.bin"));
        // Accepts subclasses, because the JSON parser may throw a type derived from JsonException,
        // which Assert.Throws would reject.
        Assert.True(ex != null && expected.IsInstanceOfType(ex), $"{why}: {ex?.GetType().Name ?? "no exception"}");
        Assert.Throws<FileNotFoundException>(() => UtilsExt.LoadFile<SaveRecord>("missing.bin"));
    }

    /// <summary>
    /// Separators of both kinds, a rooted path, a drive prefix, the parent folder and a blank are
    /// refused alike, so the result doesn't depend on the operating system that runs the test.
    /// </summary>
    [Theory]
    [InlineData("../escape.bin")]
    [InlineData("sub/escape.bin")]
    [InlineData("sub\\escape.bin")]
    [InlineData("/tmp/escape.bin")]
    [InlineData("C:escape.bin")]
    [InlineData("..")]
    [InlineData(" ")]
    public void FileNamesThatArePathsAreRefusedEverywhere(string name)
    {
        using var w = TestWorld.Create();
        // The parent of the data folder, where ../escape.bin would land if the name were followed.
        var outside = Path.GetDirectoryName(Data)!;
        Assert.False(UtilsExt.SaveFile(Sample(), name));
        Assert.Contains(w.Logs.Errors, l => l.StartsWith("[Exception Catched]"));
        Assert.False(UtilsExt.IsSaveFileExist(name));
        Assert.False(UtilsExt.DeleteSaveFile(name));
        Assert.Throws<ArgumentException>(() => UtilsExt.LoadFile<SaveRecord>(name));
        Assert.False(File.Exists(Path.Combine(outside, "escape.bin")));
        // An empty data folder also rules out a file saved under a shortened form of the name.
        Assert.Empty(Directory.GetFileSystemEntries(Data));
    }

    [Theory]
    [InlineData("../elsewhere")]
    [InlineData("/tmp")]
    public void SaveFoldersStayInsideTheDataFolder(string folder)
    {
        using var w = TestWorld.Create();
        // The file name is acceptable here; the folder is at fault, as it climbs out or is rooted.
        Assert.False(UtilsExt.SaveFile(Sample(), "x.bin", folder));
        Assert.Single(w.Logs.Errors, l => l.StartsWith("[Exception Catched]"));
    }

    [Fact]
    public void UnsavableObjectsAreLoggedAndAnsweredFalse()
    {
        using var w = TestWorld.Create();
        var loop = new Loop();
        loop.next = loop;
        Assert.False(UtilsExt.SaveFile(loop, "loop.bin"));
        Assert.False(UtilsExt.SaveFile(null, "null.bin"));
        // One line for the self-reference and one for the null object.
        Assert.Equal(2, w.Logs.Errors.Count(l => l.StartsWith("[Exception Catched]")));
        Assert.Empty(Directory.GetFileSystemEntries(Data)); // no half file, no temporary left
    }

    [Fact]
    public void DeletingReportsWhetherThereWasAFile()
    {
        using var w = TestWorld.Create();
        Assert.False(UtilsExt.DeleteSaveFile("never.bin"));
        Assert.Empty(w.Logs.Entries); // a missing file is not worth a line
        UtilsExt.SaveFile(Sample(), "here.bin");
        Assert.True(UtilsExt.DeleteSaveFile("here.bin"));
        Assert.False(UtilsExt.IsSaveFileExist("here.bin"));
    }

    [Fact]
    public void TextAndDataReadersAnswerEmptyForMissingAndRefusedFiles()
    {
        using var w = TestWorld.Create();
        // Three bytes of byte order mark plus six of text, as é takes two in UTF-8, make nine. The
        // text reader drops the mark and the data reader keeps it.
        File.WriteAllBytes(Path.Combine(Data, "notes.txt"), [.. Encoding.UTF8.Preamble, .. "héllo"u8]);
        Assert.Equal("héllo", UtilsExt.LoadTextFile(Path.Combine(Data, "notes.txt")));
        Assert.Equal("héllo", UtilsExt.LoadTextFile("notes.txt"));
        Assert.Equal(9, UtilsExt.LoadDataFile("notes.txt")!.Length); // bytes as stored, mark included
        Assert.Equal("", UtilsExt.LoadTextFile("missing.txt"));
        Assert.Null(UtilsExt.LoadDataFile("missing.txt"));
        Assert.Empty(w.Logs.Errors);

        // This file exists and can be read, so the empty answers below come from the refusal and
        // not from a missing file.
        var outside = Path.Combine(Path.GetDirectoryName(Data)!, "outside.txt");
        File.WriteAllText(outside, "secret");
        Assert.Equal("", UtilsExt.LoadTextFile(outside));
        Assert.Null(UtilsExt.LoadDataFile("../outside.txt"));
        Assert.Throws<ArgumentException>(() => UtilsExt.LoadFileFullPath<SaveRecord>(outside));
        // The text and data readers log one error each; LoadFileFullPath throws without logging.
        Assert.Equal(2, w.Logs.ErrorCount);
    }
}
