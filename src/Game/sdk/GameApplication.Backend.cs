using System.Collections;
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public sealed partial class GameApplication
{
    private string apiBase = "";
    private bool authenticating;

    /// <summary>The backend's base address ending in "/", or empty when the game runs without one.</summary>
    public static string BASE_API_URL => Instance?.apiBase ?? "";

    /// <summary>True when a backend address is set; without one every service works from local data.</summary>
    public static bool HasBackend => BASE_API_URL.Length > 0;

    /// <summary>The full address of a backend endpoint, empty without a backend.</summary>
    public static string ApiUrl(string path) => HasBackend ? BASE_API_URL + path : "";

    // An empty address is the offline build; an address in clear text is refused rather than used.
    private void ResolveBackend()
    {
        var url = (gameInfo.apiBaseUrl ?? "").Trim();
        if (url.Length == 0)
        {
            Logger.Important("No backend address is set: the game runs offline from its built-in data");
            apiBase = "";
            return;
        }
        if (!UtilsExt.IsSecureAddress(url))
        {
            Logger.Error("The backend address is not HTTPS, so it is not used; the game runs offline: " + url);
            apiBase = "";
            return;
        }
        apiBase = url.EndsWith('/') ? url : url + "/";
    }

    /// <summary>Registers the device with the backend (one request at a time).</summary>
    public void StartAuthentication()
    {
        if (authenticating || !HasBackend) return;
        authenticating = true;
        StartCoroutine(SafeRoutine.Wrap(Authenticate(), "device authentication"));
    }

    private IEnumerator Authenticate()
    {
        try
        {
            var d = DeviceInfo.Instance;
            var body = new AuthenInfo
            {
                advertisingId = d.AdvertisingID,
                developerDeviceId = d.DeveloperDeviceID,
                bundleId = gameInfo.bundleId,
                platform = d.Platform,
                country = d.Country,
                device = d.DeviceModel,
                osVersion = d.OsVersion,
                vxUid = d.VXUID,
                facebookId = PlayerPrefs.GetString(VextrelSaveKeys.FBUID, ""),
            };
            var request = UtilsExt.GetRequest(ApiUrl("player/auth/v2"), "POST", vextrelToken, UtilsExt.GetBodyRawFromSerializeClass(body), 5f);
            if (request == null) yield break;
            yield return request.Send();
            if (request.result == WebRequestResult.Success && request.responseCode == 200)
            {
                PlayerPrefs.SetInt(VextrelSaveKeys.VXUID_REGISTER, 1);
                Logger.Info("Device authentication successful");
            }
            else Logger.Warning($"Device authentication failed: {request.responseCode} {request.error}");
        }
        finally { authenticating = false; }
    }
}
