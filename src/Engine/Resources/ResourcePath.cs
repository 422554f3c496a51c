namespace Twistery.Engine;

/// <summary>
/// Resource paths are relative, '/'-separated and stay inside their root: an absolute path, a drive
/// or a ".." segment is refused before anything touches the disk.
/// </summary>
internal static class ResourcePath
{
    /// <summary>Normalises "Sprites\\apple" to "Sprites/apple"; false with a reason when the path is refused.</summary>
    public static bool TryNormalize(string? path, bool allowEmpty, out string normalized, out string error)
    {
        normalized = "";
        error = "";
        if (path == null) { error = "no path given"; return false; }
        var p = path.Replace('\\', '/');
        if (p.Length == 0 && allowEmpty) return true;
        if (p.Length == 0 || string.IsNullOrWhiteSpace(p)) { error = "empty path"; return false; }
        if (p.StartsWith('/') || p.Contains(':') || Path.IsPathRooted(p))
        {
            error = "absolute paths are not allowed";
            return false;
        }
        if (p.IndexOf('\0') >= 0) { error = "invalid character in path"; return false; }
        var parts = p.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<string>(parts.Length);
        foreach (var part in parts)
        {
            if (part == ".") continue;
            if (part == "..") { error = "'..' would leave the content folder"; return false; }
            kept.Add(part);
        }
        if (kept.Count == 0 && !allowEmpty) { error = "empty path"; return false; }
        normalized = string.Join('/', kept);
        return true;
    }

    /// <summary>The file for a normalised relative path, or null when it would resolve outside <paramref name="root"/>.</summary>
    public static string? Combine(string root, string relative)
    {
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        var prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full == fullRoot || full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
