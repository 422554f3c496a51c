namespace Twistery.Game;

/// <summary>Store page links: the app-details page of an application identifier.</summary>
public static class StoreLink
{
    public static string Details(string applicationId) => "market://details?id=" + Uri.EscapeDataString(applicationId ?? "");

    /// <summary>Opens the store page of <paramref name="applicationId"/> with the system's link handler.</summary>
    public static bool Open(string applicationId) => Vextrel.LinkOpener.Open(Details(applicationId));
}
