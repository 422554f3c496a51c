namespace Twistery.Engine;

/// <summary>
/// Typed key-value preferences kept in "prefs.json" in the persistent-data folder. The file is read
/// on first access; changes are written shortly afterwards (at the end of a frame once
/// <see cref="SaveDelaySeconds"/> of real time have passed since the first unsaved change), and at
/// once when the application pauses or quits. Main thread only.
/// </summary>
public sealed partial class PreferenceStore : IFrameSystem
{
    public const string FileName = "prefs.json";

    private readonly World world;
    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private bool loaded;
    private bool dirty;
    private double dirtySince;

    internal PreferenceStore(World world) => this.world = world;

    /// <summary>Real seconds between the first unsaved change and the automatic save.</summary>
    public double SaveDelaySeconds { get; set; } = 0.5;

    public string FilePath => Path.Combine(world.Options.PersistentDataPath, FileName);

    /// <summary>True while a change has not reached the disk yet.</summary>
    public bool HasUnsavedChanges => dirty;

    public int Count { get { EnsureLoaded(); return values.Count; } }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefKind.String, out var v) ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return key != null && values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (key != null && values.Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (values.Count == 0) return;
        values.Clear();
        MarkDirty();
    }

    private bool TryGet(string key, PrefKind kind, out PrefValue value)
    {
        EnsureLoaded();
        if (key != null && values.TryGetValue(key, out value) && value.Kind == kind) return true;
        value = default;
        return false;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        values[key] = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        dirtySince = world.Time.RealtimeSinceStartupD;
    }

    void IFrameSystem.OnEndOfFrame()
    {
        if (dirty && SaveDue(world.Time.RealtimeSinceStartupD)) Save();
    }

    void IFrameSystem.OnShutdown() => Save();
}
