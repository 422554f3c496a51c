/*
 * Gets a configuration text from the network, the cache or the built-in resource and hands it to
 * the application. Download tries the address, then the proxy, and stores and delivers a text that
 * passes IsUsable; otherwise LoadLocal chooses between the cached file and the built-in copy. The
 * cached file and the saved CONFIG_URL work as a pair, since FetchRoutine skips the download when
 * the backend names the saved address again.
 */
using System.Collections;
using System.Text;
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public sealed partial class RemoteConfig
{
    private IEnumerator Download(GameApplication app, string address)
    {
        string? text = null;
        yield return Get(address, TAG, t => text = t);
        // Null means the request failed; a successful but empty answer is "" and does not go to
        // the proxy.
        if (text == null && app.gameInfo.proxyUrl.Length > 0)
            yield return Get(ProxyAddress(app.gameInfo.proxyUrl, address), PROXY_TAG, t => text = t);
        text ??= "";
        if (!IsUsable(text, "downloaded"))
        {
            LoadLocal(app.BuildNumberChanged);
            yield break;
        }
        var file = SdkContent.PersistentFile(CONFIG_FILE);
        // The address is saved only after its file is in place, or a later fetch would skip the
        // download and load older content.
        if (SdkContent.WriteAtomically(file, Encoding.UTF8.GetBytes(text), TAG)) PlayerPrefs.SetString(VextrelSaveKeys.CONFIG_URL, address);
        else TryDelete(file);
        app.OnGameConfigResponse(text);
        IsConfirmed = true;
    }

    /// <summary>
    /// Calls done only on success, so a failure leaves the caller's variable as it was.
    /// </summary>
    private static IEnumerator Get(string url, string tag, Action<string> done)
    {
        var request = UtilsExt.GetRequest(url, "GET", null, null, TIMEOUT);
        if (request == null) yield break;
        yield return request.Send();
        if (request.result == WebRequestResult.Success) done(request.text ?? "");
        else Logger.Error("Error: " + request.error + " - url: " + url, tag);
    }

    /// <summary>The proxy endpoint with the original address in its "link" query parameter.</summary>
    public static string ProxyAddress(string proxyUrl, string address)
    {
        // For example, "p" gives "p?link=", "p?a=1" gives "p?a=1&link=" and "p?" gives "p?link=";
        // escaping keeps the address's own "&" from ending the parameter.
        var separator = proxyUrl.EndsWith('?') || proxyUrl.EndsWith('&') ? "" : proxyUrl.Contains('?') ? "&" : "?";
        return proxyUrl + separator + "link=" + Uri.EscapeDataString(address);
    }

    /// <summary>
    /// Delivers the cached file unless told to prefer the built-in copy; a cached file that cannot
    /// be read or that the game would refuse is deleted and the built-in copy is delivered instead.
    /// </summary>
    public void LoadLocal(bool preferBuiltIn)
    {
        var app = GameApplication.Instance;
        if (app == null) return;
        var file = SdkContent.PersistentFile(CONFIG_FILE);
        if (!preferBuiltIn && File.Exists(file))
        {
            string? cached = null;
            try { cached = File.ReadAllText(file, Encoding.UTF8); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Logger.Error("Cannot read the cached configuration: " + ex.Message, TAG); }
            if (cached != null && IsUsable(cached, "cached"))
            {
                app.OnGameConfigResponse(cached);
                return;
            }
            TryDelete(file);
        }
        // A missing resource is delivered as empty text, so the application still gets its
        // response.
        app.OnGameConfigResponse(SdkContent.ReadResourceText(BUILT_IN_RESOURCE) ?? "");
    }

    /// <summary>
    /// Empty text is refused without a log line; a parser refusal is logged with its reason.
    /// </summary>
    private static bool IsUsable(string text, string what)
    {
        if (text.Length == 0) return false;
        if (GameConfig.TryParse(text, out _, out var error)) return true;
        Logger.Error($"The {what} configuration is refused: {error}", TAG);
        return false;
    }

    private static void TryDelete(string file)
    {
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Logger.Error("Cannot delete " + file + ": " + ex.Message, TAG); }
    }
}
