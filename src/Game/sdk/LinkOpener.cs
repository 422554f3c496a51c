using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// Hands store pages and web links to the system's link handler. Only the schemes the game uses
/// are accepted (store links and HTTPS); links are never run through a shell. A host installs
/// <see cref="Handler"/>; without one the link is only logged.
/// </summary>
public sealed class LinkOpener
{
    private static readonly string[] AllowedSchemes = ["market", "https"];

    public static LinkOpener Instance => LazySingleton<LinkOpener>.Instance;

    /// <summary>Opens a link on the host; answers whether it was opened.</summary>
    public Func<string, bool>? Handler { get; set; }

    /// <summary>The last link accepted (diagnostics and tests).</summary>
    public string? LastOpened { get; private set; }

    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || Array.IndexOf(AllowedSchemes, uri.Scheme) < 0)
        {
            Logger.Error("Refused to open a link of an unexpected kind: " + url);
            return false;
        }
        LastOpened = url;
        Log.Info("Open link: " + url);
        if (Handler == null) return false;
        try { return Handler(url); }
        catch (Exception ex)
        {
            Log.Exception(ex, "link handler");
            return false;
        }
    }
}
