using System.Text;
using System.Text.Json;
using Twistery.Engine;
using Logger = Vextrel.Logger;

namespace Twistery.Game;

// Small files in the persistent data folder. Saved objects are a JSON envelope
// {"type": "<full type name>", "data": <the object>} that is only ever read back as the type the
// caller asks for: the file never decides what gets instantiated.
public static partial class UtilsExt
{
    public const string EXCEPTION_TAG = "[Exception Catched]";
    /// <summary>Largest saved object read back; a bigger file is damage, not data.</summary>
    public const int MaxSavedObjectBytes = 64 * 1024 * 1024;

    private static readonly JsonSerializerOptions SaveJson = new() { IncludeFields = true, MaxDepth = 64 };

    public static bool IsSaveFileExist(string fileName)
    {
        if (TryFileInFolder(Application.persistentDataPath, fileName, out var path, out var error)) return File.Exists(path);
        Logger.Error(error);
        return false;
    }

    /// <summary>False (without a log line) when there is no such file; true once it is deleted.</summary>
    public static bool DeleteSaveFile(string fileName)
    {
        if (!TryFileInFolder(Application.persistentDataPath, fileName, out var path, out var error))
        {
            Logger.Error(error);
            return false;
        }
        if (!File.Exists(path)) return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Error(ex.Message);
            return false;
        }
    }

    /// <summary>The whole file as UTF-8 text; empty when it does not exist or cannot be read.</summary>
    public static string LoadTextFile(string dataPath)
    {
        var bytes = LoadDataFile(dataPath);
        return bytes == null ? "" : DecodeText(bytes);
    }

    /// <summary>The file's bytes; null when it does not exist or cannot be read.</summary>
    public static byte[]? LoadDataFile(string dataPath)
    {
        if (!TryPathInside(dataPath, Application.persistentDataPath, ReadableRoots(), out var path, out var error))
        {
            Logger.Error(error);
            return null;
        }
        if (!File.Exists(path)) return null;
        try { return File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Error(ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="data"/> to <paramref name="fileName"/> in <paramref name="directoryPath"/>
    /// (the persistent data folder when empty; a folder inside it otherwise), through a temporary
    /// file so a crash never leaves half a file. Any failure is logged and answered with false.
    /// </summary>
    public static bool SaveFile(object? data, string fileName, string directoryPath = "")
    {
        string? temp = null;
        try
        {
            if (data == null) throw new ArgumentNullException(nameof(data), "nothing to save");
            var root = Application.persistentDataPath;
            var folder = root;
            if (!string.IsNullOrWhiteSpace(directoryPath) && !TryPathInside(directoryPath, root, [root], out folder, out var why))
                throw new ArgumentException(why, nameof(directoryPath));
            if (!TryFileInFolder(folder, fileName, out var path, out var error)) throw new ArgumentException(error, nameof(fileName));
            var bytes = Envelope(data);
            Directory.CreateDirectory(folder);
            temp = path + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex)
        {
            Logger.Error(ex.Message, EXCEPTION_TAG);
            if (temp != null) try { File.Delete(temp); } catch (Exception) { /* nothing more to do */ }
            return false;
        }
    }

    internal static string DecodeText(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
