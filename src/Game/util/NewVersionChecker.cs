using Twistery.Engine;
using Vextrel;
using Logger = Vextrel.Logger;

namespace Twistery.Game;

/// <summary>
/// Asks the update service, once per run, for the newest build number of this application and
/// compares it with the running build's, so the result screen can offer the update popup once.
/// Only a usable answer ends the checking; errors and unusable answers leave it free to try again.
/// </summary>
public partial class NewVersionChecker : SceneSingleton<NewVersionChecker>
{
    public const string UPDATER_API = "rc/build";
    public const string TAG = "[NewVersionChecker]";
    public const float TIMEOUT = 5f;

    public bool isNewVersionChecked;
    /// <summary>The service's base address as Base64 text; empty takes the settings record's.</summary>
    public string apiURL = "";
    /// <summary>The service's access token; empty takes the application's key map token. Never logged.</summary>
    public string vextrelToken = "";

    private Coroutine? checkingTask;
    private bool checking;
    private WebRequest? request;
    private bool hasNewBuildVersion;
    private bool reportedNoAddress;

    public bool HasNewVersionOnStore => hasNewBuildVersion;
    public bool IsChecking => checking;

    /// <summary>Starts a check unless one is running or an answer was already received.</summary>
    public void StartCheckingNewVersion(GameInfo gameInfo)
    {
        if (checking || isNewVersionChecked) return;
        if (gameInfo == null)
        {
            Logger.Error("No settings record to check the version with", TAG);
            return;
        }
        var encoded = apiURL.Length > 0 ? apiURL : gameInfo.updateApiUrlBase64 ?? "";
        var baseUrl = encoded.Trim().Length == 0 ? "" : UtilsExt.DecodeBase64(encoded.Trim()).Trim();
        if (baseUrl.Length == 0)
        {
            // No service configured (or an unreadable address): the game simply never offers the update.
            if (!reportedNoAddress) Logger.Important("No update service address; the version check is off", TAG);
            reportedNoAddress = true;
            return;
        }
        if (!isActiveAndEnabled)
        {
            Logger.Error("The version checker is inactive; no check started", TAG);
            return;
        }
        var token = vextrelToken.Length > 0 ? vextrelToken : GameApplication.Instance?.GetVextrelToken() ?? "";
        checking = true;
        var task = StartCoroutine(Check(UpdaterUrl(baseUrl), token, gameInfo));
        // The routine runs up to its first wait at once and may already have finished.
        if (checking) checkingTask = task;
    }

    /// <summary>Clears the finding, so the popup is offered once per finding.</summary>
    public void ResetChecker() => hasNewBuildVersion = false;

    /// <summary>The base address followed by the service path; a missing '/' between them is supplied.</summary>
    internal static string UpdaterUrl(string baseUrl) => (baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/") + UPDATER_API;

    protected override void OnDisable()
    {
        // A stopped routine never reaches its own clean-up, so the next start must not see it running.
        if (!checking) return;
        StopCoroutine(checkingTask);
        Finish();
    }

    private void Finish()
    {
        request?.Dispose();
        request = null;
        checkingTask = null;
        checking = false;
    }
}
