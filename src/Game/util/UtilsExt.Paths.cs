using Twistery.Engine;

namespace Twistery.Game;

// Where the file helpers may read and write. Names and paths come from saved data and downloads as
// well as from code, so nothing may climb out of the game's own folders.
public static partial class UtilsExt
{
    private static StringComparison PathComparison => OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>A plain file name inside <paramref name="folder"/>; a name with a folder part, "..", a drive or a root is refused.</summary>
    internal static bool TryFileInFolder(string folder, string? fileName, out string path, out string error)
    {
        path = "";
        error = "";
        if (string.IsNullOrWhiteSpace(fileName)) error = "no file name given";
        else if (fileName is "." or ".." || fileName.IndexOfAny(['/', '\\', ':', '\0']) >= 0 || Path.IsPathRooted(fileName))
            error = $"'{fileName}' is a path, not a file name";
        if (error.Length > 0) return false;
        path = Path.Combine(Path.GetFullPath(folder), fileName!);
        return true;
    }

    /// <summary>
    /// A relative path ('/' or '\' separated, no "..") below <paramref name="root"/>, or an absolute
    /// one that already lies inside one of <paramref name="roots"/>.
    /// </summary>
    internal static bool TryPathInside(string? dataPath, string root, string[] roots, out string path, out string error)
    {
        path = "";
        error = "";
        if (string.IsNullOrWhiteSpace(dataPath)) { error = "no path given"; return false; }
        if (dataPath.IndexOf('\0') >= 0) { error = "invalid character in path"; return false; }
        var parts = dataPath.Split('/', '\\');
        if (Array.IndexOf(parts, "..") >= 0) { error = $"'{dataPath}' climbs out of its folder"; return false; }
        if (Path.IsPathRooted(dataPath))
        {
            var full = Path.GetFullPath(dataPath);
            foreach (var r in roots)
            {
                if (!IsInside(full, r)) continue;
                path = full;
                return true;
            }
            error = $"'{dataPath}' is outside the game's folders";
            return false;
        }
        if (dataPath.Contains(':')) { error = $"'{dataPath}' names a drive"; return false; }
        path = Path.GetFullPath(Path.Combine(Path.GetFullPath(root), dataPath));
        if (IsInside(path, root)) return true;
        error = $"'{dataPath}' is outside its folder";
        return false;
    }

    private static bool IsInside(string fullPath, string root)
    {
        var r = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        return fullPath.Equals(r, PathComparison)
            || (fullPath.StartsWith(r, PathComparison) && fullPath.Length > r.Length && fullPath[r.Length] == Path.DirectorySeparatorChar);
    }

    /// <summary>The folders files may be read from: saved data, shipped streaming assets and content.</summary>
    private static string[] ReadableRoots() => [Application.persistentDataPath, Application.streamingAssetsPath, Application.dataPath];
}
