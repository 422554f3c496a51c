using System.Globalization;
using System.Text.Json;

namespace Twistery.Engine;

// Reading and writing prefs.json. The file is replaced atomically (temporary file, flushed to the
// disk, then renamed over the old one) so a crash mid-save leaves either the old or the new state.
public sealed partial class PreferenceStore
{
    private const long MaxFileBytes = 16 * 1024 * 1024;
    private const double MaxRetrySeconds = 30;

    private int failedSaves;
    private double retryAt;

    /// <summary>Runs after the temporary file is on disk and before the rename (tests simulate a crash here).</summary>
    internal Action? BeforeCommit;

    internal bool IsLoaded => loaded;

    private string TempPath => FilePath + ".tmp";

    /// <summary>Writes unsaved changes now. A failed write is logged and retried later.</summary>
    public void Save()
    {
        if (!loaded || !dirty) return;
        try
        {
            WriteFile();
            dirty = false;
            failedSaves = 0;
        }
        catch (Exception ex)
        {
            failedSaves++;
            retryAt = world.Time.RealtimeSinceStartupD + Math.Min(MaxRetrySeconds, Math.Pow(2, failedSaves));
            Log.Error($"Could not save preferences to {FilePath}: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private bool SaveDue(double now) => failedSaves == 0
        ? now - dirtySince + 1e-9 >= SaveDelaySeconds
        : now >= retryAt;

    private void WriteFile()
    {
        Directory.CreateDirectory(world.Options.PersistentDataPath);
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                foreach (var key in keys) WriteEntry(w, key, values[key]);
                w.WriteEndObject();
            }
            fs.Flush(flushToDisk: true);
        }
        BeforeCommit?.Invoke();
        File.Move(TempPath, FilePath, overwrite: true);
    }

    private static void WriteEntry(Utf8JsonWriter w, string key, in PrefValue v)
    {
        w.WriteStartObject(key);
        switch (v.Kind)
        {
            case PrefKind.Int: w.WriteNumber("int", v.Int); break;
            // JSON has no NaN or infinities; those travel as strings.
            case PrefKind.Float when float.IsFinite(v.Float): w.WriteNumber("float", v.Float); break;
            case PrefKind.Float: w.WriteString("float", v.Float.ToString(CultureInfo.InvariantCulture)); break;
            default: w.WriteString("string", v.String); break;
        }
        w.WriteEndObject();
    }

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        DiscardUnfinishedSave();
        var path = FilePath;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            if (new FileInfo(path).Length > MaxFileBytes) { KeepAside(path, "file too large"); return; }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex)
        {
            Log.Error($"Could not read preferences from {path}: {ex.Message}; starting from defaults");
            return;
        }
        if (!PrefsJson.TryRead(bytes, values, out var problem))
        {
            values.Clear();
            KeepAside(path, problem);
        }
    }

    /// <summary>A temporary file left by a save that never finished holds state never committed: the old file wins.</summary>
    private void DiscardUnfinishedSave()
    {
        try
        {
            if (!File.Exists(TempPath)) return;
            Log.Warning($"Ignoring unfinished preference save {TempPath}");
            File.Delete(TempPath);
        }
        catch (Exception ex) { Log.Warning($"Could not remove {TempPath}: {ex.Message}"); }
    }

    private static void KeepAside(string path, string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Error($"Preferences file {path} is unreadable ({problem}); kept as {Path.GetFileName(aside)}, starting from defaults");
        }
        catch (Exception ex)
        {
            Log.Error($"Preferences file {path} is unreadable ({problem}) and could not be kept aside ({ex.Message}); starting from defaults");
        }
    }
}
