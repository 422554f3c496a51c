using Twistery.Engine;

namespace Twistery.Tools.ResourceChecker;

public sealed partial class ResourceCheck
{
    private const string ExceptionPrefix = "Exception in ";

    /// <summary>
    /// Turns the warnings and errors the engine logged since the last call into problems. The
    /// loader names the file itself ("Levels/L_3.json: /objects/...: ..."); anything else is put
    /// under <paramref name="defaultFile"/>, the file being checked. Returns how many lines it took.
    /// </summary>
    private int TakeLog(string defaultFile)
    {
        var logs = world.Logs;
        var taken = 0;
        foreach (var entry in logs.Entries)
        {
            if (entry.Level == LogLevel.Info) continue;
            taken++;
            var message = entry.Message;
            var newline = message.IndexOf('\n');
            if (newline >= 0) message = message[..newline].TrimEnd('\r'); // keep one line; stack traces are for the log
            if (message.StartsWith(ExceptionPrefix, StringComparison.Ordinal)) message = message[ExceptionPrefix.Length..];
            if (TrySplitFile(message, out var file, out var rest)) report.Add(Shown(file), rest);
            else report.Add(defaultFile, message);
        }
        logs.Clear();
        return taken;
    }

    /// <summary>Splits "Levels/L_3.json: rest" when the first part names a file of the content folder.</summary>
    private bool TrySplitFile(string message, out string file, out string rest)
    {
        file = rest = "";
        var colon = message.IndexOf(": ", StringComparison.Ordinal);
        if (colon <= 0) return false;
        var candidate = message[..colon];
        rest = message[(colon + 2)..];
        // Instantiation names the template by its path without extension.
        foreach (var name in (ReadOnlySpan<string>)[candidate, candidate + ".json"])
        {
            if (ContentFile(name) is { } full && File.Exists(full))
            {
                file = name;
                return true;
            }
        }
        return false;
    }

    /// <summary>The file for a content-relative path, or null when the path is refused or leaves the folder.</summary>
    private string? ContentFile(string relative) => SafeCombine(root, relative);

    private static string? SafeCombine(string folder, string relative)
    {
        if (relative.Length == 0 || relative.Contains(':') || relative.Contains('\0') || Path.IsPathRooted(relative)) return null;
        foreach (var part in relative.Split('/', '\\'))
            if (part == "..") return null;
        try
        {
            var full = Path.GetFullPath(Path.Combine(folder, relative));
            return full.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }
}
