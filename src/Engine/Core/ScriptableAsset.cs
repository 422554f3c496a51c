namespace Twistery.Engine;

/// <summary>
/// A shared data asset whose public fields are authored in a resource file and which lives as
/// long as the resource cache holds it (event channels, settings records, tables).
/// </summary>
public abstract class ScriptableAsset : Asset
{
    /// <summary>Called once after the loader has filled the fields.</summary>
    public virtual void OnLoaded() { }

    /// <summary>Makes an instance in code, for tests and run-time tables.</summary>
    public static T CreateInstance<T>() where T : ScriptableAsset, new()
    {
        var a = new T { name = typeof(T).Name };
        a.OnLoaded();
        return a;
    }
}
