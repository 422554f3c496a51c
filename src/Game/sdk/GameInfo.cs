using System.Text.Json;
using Twistery.Game;

namespace Vextrel;

/// <summary>
/// The application settings record, read from the "GameInfo" resource. Addresses and credentials
/// live here (never in code); the shipped record leaves the backend address empty, which makes
/// the game run offline.
/// </summary>
public sealed class GameInfo
{
    public string buildNumber = "1";
    public string buildVersion = "1.0.0";
    public bool forceOfflineData;
    public bool setupAdsAtStart = true;
    public bool showBannerAfterLoad = true;
    public bool showATTPopup;
    /// <summary>Credential of the tracking upload; never logged.</summary>
    public string appSecret = "";
    /// <summary>The backend's base address, ending in "/"; empty means no backend.</summary>
    public string apiBaseUrl = "";
    /// <summary>Retry endpoint for configuration downloads; the original address goes in its "link" parameter.</summary>
    public string proxyUrl = "";
    public string communityLink = "https://twistery.app/community";
    /// <summary>The store's web page for an application id ({0}), opened on the desktop for store links.</summary>
    public string storeWebUrlPattern = StoreWebPage.DefaultPattern;
    public string bundleId = "app.twistery.game";
    /// <summary>Base address of the update service, as Base64 text.</summary>
    public string updateApiUrlBase64 = "";
    /// <summary>A web server whose "date" header gives the current time.</summary>
    public string nistTimeUrl = "";
    /// <summary>Whether the push services answer "available" on this device (the desktop has none).</summary>
    public bool pushServicesAvailable;

    /// <summary>Reads a settings record; unreadable text gives the defaults, with the reason logged.</summary>
    public static GameInfo Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var problems = new List<string>();
            var info = JsonFieldBinder.Read<GameInfo>(doc.RootElement, problems);
            if (problems.Count > 0) Logger.Error("GameInfo values skipped: " + string.Join("; ", problems));
            return info;
        }
        catch (JsonException ex)
        {
            Logger.Error("GameInfo is not valid JSON, using defaults: " + ex.Message);
            return new GameInfo();
        }
    }
}
