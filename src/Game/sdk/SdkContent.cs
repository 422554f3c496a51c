using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// Where the application services read shipped content and keep their files: content resources
/// ("GameInfo", "vextrel-keys", the built-in "config") through the resource loader, streaming
/// assets from the streaming-assets folder, caches in the persistent-data folder. Every failure is
/// logged and answered with null.
/// </summary>
internal static class SdkContent
{
    /// <summary>The text of a content resource ("GameInfo" finds GameInfo.json), null when absent.</summary>
    public static string? ReadResourceText(string name) => Resources.Load<TextAsset>(name)?.text;

    /// <summary>The bytes of a file in the streaming-assets folder, null when absent or unreadable.</summary>
    public static byte[]? ReadStreamingAsset(string relativePath)
    {
        var file = Path.Combine(Application.streamingAssetsPath, relativePath);
        return File.Exists(file) ? ReadBytes(file) : null;
    }

    /// <summary>The per-user writable folder, created on first use.</summary>
    public static string PersistentDataPath => Application.persistentDataPath;

    public static string PersistentFile(string name) => Path.Combine(PersistentDataPath, name);

    /// <summary>Writes a file through a temporary one, so a crash never leaves half a file.</summary>
    public static bool WriteAtomically(string file, byte[] data, string tag)
    {
        var temp = file + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 65536))
            {
                fs.Write(data);
                fs.Flush(true);
            }
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"Cannot write {Path.GetFileName(file)}: {ex.Message}", tag);
            try { File.Delete(temp); } catch (Exception) { /* nothing more to do */ }
            return false;
        }
    }

    private static byte[]? ReadBytes(string file)
    {
        try { return File.ReadAllBytes(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read '{file}': {ex.Message}");
            return null;
        }
    }
}
