using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// The SDK's log facade. A line is the tag followed directly by the message. Info and Warning
/// write only while informational lines are on; Important and Error always write and carry the
/// SDK user identifier after the tag once it is known.
/// </summary>
public static class Logger
{
    private sealed class State
    {
        public bool InfoEnabled;
        public string? UserId;
    }

    private static State S => LazySingleton<State>.Instance;

    /// <summary>Switches Info and Warning lines on or off (the boot turns them on).</summary>
    public static bool InfoEnabled { get => S.InfoEnabled; set => S.InfoEnabled = value; }

    /// <summary>The SDK user identifier, once the application services know it.</summary>
    public static string? UserId { get => S.UserId; set => S.UserId = value; }

    public static void Info(string message, string tag = "[Vextrel]", object? context = null)
    {
        if (InfoEnabled) Log.Info(tag + message);
    }

    public static void Warning(string message, string tag = "[Vextrel]", object? context = null)
    {
        if (InfoEnabled) Log.Warning(tag + message);
    }

    public static void Important(string message, string tag = "[Vextrel]", object? context = null) =>
        Log.Info(WithUser(tag) + message);

    public static void Error(string message, string tag = "[Vextrel]", object? context = null) =>
        Log.Error(WithUser(tag) + message);

    private static string WithUser(string tag)
    {
        var id = UserId;
        return string.IsNullOrEmpty(id) ? tag : tag + "[" + id + "]";
    }
}
