namespace Twistery.Engine;

/// <summary>
/// The errors found while loading one resource file, each prefixed with the file and the place
/// inside it ("Levels/L_3.json: /objects/Root/components/LevelItem/points: ..."). A load collects
/// them all, logs each at error level and then fails as a whole.
/// </summary>
internal sealed class LoadReport(string file)
{
    private readonly List<string> errors = new();
    private readonly List<string> messages = new();

    public string File { get; } = file;
    public IReadOnlyList<string> Errors => errors;
    /// <summary>The same errors without the file and path prefix.</summary>
    public IReadOnlyList<string> Messages => messages;
    public bool HasErrors => errors.Count > 0;
    public int Count => errors.Count;

    public void Error(string path, string message)
    {
        errors.Add($"{File}: {path}: {message}");
        messages.Add(message);
    }

    /// <summary>An error that concerns the file as a whole (unreadable, not JSON).</summary>
    public void FileError(string message)
    {
        errors.Add($"{File}: {message}");
        messages.Add(message);
    }

    public void LogAll()
    {
        foreach (var e in errors) Log.Error(e);
    }
}
