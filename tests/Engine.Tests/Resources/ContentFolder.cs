/*
 * Gives a test a unique temporary directory with a content root inside it and a World reading from
 * that root. Text and Bytes write files at any time before they are loaded, and return the folder
 * so calls can be chained. Dir itself lies outside the content root and also holds the data
 * folder.
 */
using System.Text;

namespace Twistery.Engine.Tests.Resources;

/// <summary>A throw-away content root with its own world; files are written as each test needs them.</summary>
internal sealed class ContentFolder : IDisposable
{
    public string Dir { get; }
    public string Root { get; }
    public World World { get; }

    public ContentFolder(string? fixture = null)
    {
        Dir = Path.Combine(Path.GetTempPath(), "twistery-res-tests", Guid.NewGuid().ToString("N"));
        Root = Path.Combine(Dir, "content");
        Directory.CreateDirectory(Root);
        // Fixture files are in place before the world is created.
        if (fixture != null) CopyTree(Path.Combine(AppContext.BaseDirectory, "Fixtures", fixture), Root);
        World = new World(new EngineOptions { ContentRoot = Root, PersistentDataPath = Path.Combine(Dir, "data") });
    }

    public ContentFolder Text(string relative, string content) => Bytes(relative, Encoding.UTF8.GetBytes(content));

    /// <summary>
    /// Creates missing subfolders and overwrites an existing file of the same name.
    /// </summary>
    public ContentFolder Bytes(string relative, byte[] content)
    {
        var file = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, content);
        return this;
    }

    /// <summary>Error lines logged so far, joined for assertion messages.</summary>
    public string Errors => string.Join("\n", World.Logs.Errors);

    public void AssertNoErrors() => Assert.True(World.Logs.ErrorCount == 0, "unexpected errors:\n" + Errors);

    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        // The world goes first, so it no longer uses the files being deleted. A directory that
        // can't be removed because of an IOException is left behind rather than failing the test.
        World.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
