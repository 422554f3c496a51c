using System.Reflection;

namespace Twistery.Engine;

/// <summary>Facts about the running game and its folders, for the current world.</summary>
public static class Application
{
    private sealed class State
    {
        public int targetFrameRate = -1;
        public bool persistentCreated;
    }

    private static State S => World.Current.Singletons.GetOrCreate(static () => new State());

    /// <summary>The read-only content folder that resources load from.</summary>
    public static string dataPath => World.Current.Options.ContentRoot;

    /// <summary>Read-only files shipped with the game (language files, font packages).</summary>
    public static string streamingAssetsPath => World.Current.Options.ResolvedStreamingAssetsPath;

    /// <summary>The per-user writable folder; created the first time it is asked for.</summary>
    public static string persistentDataPath
    {
        get
        {
            var path = World.Current.Options.PersistentDataPath;
            var s = S;
            if (s.persistentCreated) return path;
            try
            {
                Directory.CreateDirectory(path);
                s.persistentCreated = true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Cannot create the data folder '{path}': {ex.Message}");
            }
            return path;
        }
    }

    /// <summary>Frames per second the host aims for; -1 lets the host choose (vsync).</summary>
    public static int targetFrameRate
    {
        get => S.targetFrameRate;
        set => S.targetFrameRate = value;
    }

    public static string platform => "Desktop";

    /// <summary>The game's version ("1.2.0"), from the entry assembly.</summary>
    public static string version { get; } = ReadVersion();

    /// <summary>True while a world is running and not shutting down.</summary>
    public static bool isPlaying => World.CurrentOrNull is { IsQuitting: false };

    /// <summary>Ends the game: quit messages, every object destroyed, preferences saved.</summary>
    public static void Quit() => World.CurrentOrNull?.Quit();

    private static string ReadVersion()
    {
        var asm = Assembly.GetEntryAssembly();
        var info = asm?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            var plus = info.IndexOf('+');
            return plus > 0 ? info[..plus] : info;
        }
        var v = asm?.GetName().Version;
        return v == null ? "1.0.0" : $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
    }
}
