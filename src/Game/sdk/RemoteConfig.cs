using System.Collections;
using System.Globalization;
using System.Text.Json;
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

/// <summary>
/// Fetches the game configuration: asks the backend for the address of the current file,
/// downloads it when the address is new (once more through the proxy on failure), caches it as
/// "config.bin" in the persistent-data folder and delivers it; every failure falls back to the
/// cache, and from there to the built-in copy. One fetch at a time.
/// </summary>
public sealed partial class RemoteConfig
{
    public const string CONFIG_FILE = "config.bin";
    public const string BUILT_IN_RESOURCE = "config";
    private const string TAG = "[RemoteConfig]";
    private const string PROXY_TAG = "[ProxyRetry-RemoteConfig]";
    private const float TIMEOUT = 5f;

    public static RemoteConfig Instance => LazySingleton<RemoteConfig>.Instance;

    /// <summary>True while a fetch runs.</summary>
    public bool IsFetching { get; private set; }

    /// <summary>True once the backend confirmed the configuration (known address, or a new file stored).</summary>
    public bool IsConfirmed { get; private set; }

    public string GetConfigFilename() => CONFIG_FILE;
    public string GetAPIUrl() => GameApplication.ApiUrl("rc/fetch");

    /// <summary>Starts a fetch; does nothing while one runs. Without a backend the local copy is delivered at once.</summary>
    public void Fetch()
    {
        var app = GameApplication.Instance;
        if (IsFetching || app == null) return;
        if (!GameApplication.HasBackend)
        {
            LoadLocal(app.BuildNumberChanged);
            return;
        }
        IsFetching = true;
        app.StartCoroutine(SafeRoutine.Wrap(FetchRoutine(app), "RemoteConfig fetch"));
    }

    private IEnumerator FetchRoutine(GameApplication app)
    {
        try
        {
            var body = new RemoteConfigRequestInfo
            {
                bundleId = app.gameInfo.bundleId,
                vxUid = DeviceInfo.Instance.VXUID,
                platform = DeviceInfo.Instance.Platform,
                buildNumber = int.TryParse(app.gameInfo.buildNumber, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0,
            };
            var request = UtilsExt.GetRequest(GetAPIUrl(), "POST", app.GetVextrelToken(), UtilsExt.GetBodyRawFromSerializeClass(body), TIMEOUT);
            if (request == null) { LoadLocal(app.BuildNumberChanged); yield break; }
            yield return request.Send();
            if (request.result != WebRequestResult.Success || request.responseCode != 200)
            {
                if (request.result != WebRequestResult.Success) Logger.Error("Error: " + request.error, TAG);
                LoadLocal(app.BuildNumberChanged);
                yield break;
            }
            var address = ReadAddress(request.text);
            if (address.Contains("http", StringComparison.Ordinal) && address != PlayerPrefs.GetString(VextrelSaveKeys.CONFIG_URL, ""))
            {
                yield return Download(app, address);
                yield break;
            }
            IsConfirmed = true;
            LoadLocal(preferBuiltIn: !address.Contains("http", StringComparison.Ordinal));
        }
        finally { IsFetching = false; }
    }

    private static string ReadAddress(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return "";
        try
        {
            using var doc = JsonDocument.Parse(text);
            return JsonFieldBinder.Read<ResponseData>(doc.RootElement).message ?? "";
        }
        catch (JsonException ex)
        {
            Logger.Error("Unreadable answer: " + ex.Message, TAG);
            return "";
        }
    }
}
