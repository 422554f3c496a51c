/*
 * Carries out platform requests by naming Java classes and methods as strings to an IJavaBridge,
 * so a misspelt name shows up only at run time. The activity, application context and
 * support-library object are fetched on first use and then kept for the life of this instance.
 * Toasts and the app set id finish later, through callbacks that Java invokes. Several members are
 * deliberately inert here, with empty bodies or a constant false.
 */
using Twistery.Engine;
using Vextrel.Android;

namespace Vextrel;

/// <summary>The platform bridge on the phone, talking to the Java runtime and the native support library.</summary>
public sealed partial class GameApplicationAndroid : GameApplicationImpl
{
    public const string PLAYER_CLASS = "co.twistery.engine.GamePlayer";
    public const string SDK_CLASS = "co.vextrel.vextrelsdk.AndroidSDK";
    public const string MUTE_DETECTOR_CLASS = "co.vextrel.vextrelsdk.MuteDetector";
    private const string IntentClass = "android.content.Intent";
    private const string UriClass = "android.net.Uri";

    private readonly IJavaBridge java;
    private JavaObject? activity, context, sdk;

    public string toastMessage = "";
    public JavaObject? toast;
    public JavaObject? soundDetectorClass;

    public GameApplicationAndroid(IJavaBridge java) => this.java = java;

    private JavaObject Activity => activity ??= (JavaObject)java.GetStatic(PLAYER_CLASS, "currentActivity")!;
    /// <summary>
    /// Derived from Activity, so the first read of Context may fetch both handles.
    /// </summary>
    private JavaObject Context => context ??= (JavaObject)java.Call(Activity, "getApplicationContext")!;
    private JavaObject Sdk => sdk ??= java.NewObject(SDK_CLASS);

    public override AttributionComponent? Tenjin_CreateComponent(GameObject host)
    {
        var c = host.AddComponent<AttributionComponent>();
        c.Platform = "android";
        return c;
    }

    public override void ShareMultiple(string body, string[]? filePaths, string? url, string subject, string mimeType, bool chooser, string chooserText)
    {
        var intent = java.NewObject(IntentClass);
        java.Call(intent, "setAction", java.GetStatic(IntentClass, "ACTION_SEND"));
        java.Call(intent, "setType", mimeType);
        java.Call(intent, "putExtra", java.GetStatic(IntentClass, "EXTRA_SUBJECT"), subject);
        java.Call(intent, "putExtra", java.GetStatic(IntentClass, "EXTRA_TEXT"), body);
        // A link takes priority: when url is non-empty, filePaths is ignored. With neither, only
        // the subject and body are sent.
        if (!string.IsNullOrEmpty(url))
        {
            java.Call(intent, "putExtra", java.GetStatic(IntentClass, "EXTRA_STREAM"), java.CallStatic(UriClass, "parse", url));
        }
        else if (filePaths != null)
        {
            var uris = java.NewObject("java.util.ArrayList");
            foreach (var path in filePaths) java.Call(uris, "add", java.CallStatic(UriClass, "parse", "file://" + path));
            java.Call(intent, "putParcelableArrayListExtra", java.GetStatic(IntentClass, "EXTRA_STREAM"), uris);
        }
        // Without the chooser the bare intent is started and chooserText goes unused.
        var target = chooser ? java.CallStatic(IntentClass, "createChooser", intent, chooserText) : intent;
        java.Call(Activity, "startActivity", target);
    }

    public override void GenerateHapticFeedback(UIFeedbackType type) { }

    public override bool IsAppInstalled(string bundleId)
    {
        try
        {
            var pm = (JavaObject)java.Call(Context, "getPackageManager")!;
            // Android returns null when the package has no launchable activity, so an installed
            // package without one also counts as absent.
            return java.Call(pm, "getLaunchIntentForPackage", bundleId) != null;
        }
        catch (Exception ex)
        {
            // A failed query is logged and reported as not installed, so callers never see the
            // exception.
            Log.Info("exception" + ex.Message);
            return false;
        }
    }

    public override string GetCountryCode() => java.Call(Sdk, "GetCountryCode", Context) as string ?? "";
    public override bool IsOtherAudioSourcesPlaying() => false;

    public override void ShowToast(string message)
    {
        // The UI task takes no argument, so the message travels in this field and is read when the
        // task runs; two calls made before then both show the later text.
        toastMessage = message;
        java.Call(Activity, "runOnUiThread", new JavaRunnable(ShowToastOnUiThread));
    }

    private void ShowToastOnUiThread()
    {
        Log.Info("Running on UI thread");
        var text = java.NewObject("java.lang.String", toastMessage);
        // The first toast is created and kept; later ones only change its text, so a new message
        // reuses the same toast instead of queuing another.
        if (toast != null) java.Call(toast, "setText", text);
        else toast = (JavaObject?)java.CallStatic("android.widget.Toast", "makeText", Context, text, java.GetStatic("android.widget.Toast", "LENGTH_SHORT"));
        if (toast != null) java.Call(toast, "show");
    }

    public override void ShowReview() { }
    public override string GetAdvertisingIdentifier() => java.Call(Sdk, "GetAdvertisingId", Context) as string ?? "";
    public override bool IsAdvertisingTrackingEnabled() => false;
    public override void SetAdvertiserTrackingEnabled(bool enabled) { }

    /// <summary>
    /// The result arrives later through the callback; on failure the literal "error" is stored as
    /// the id, so readers must expect it.
    /// </summary>
    public override void RequestAppSetId() =>
        java.Call(Sdk, "RequestAppSetId", Context, new PluginCallback(
            id => DeviceInfo.Instance.SetAppSetId(id),
            _ => DeviceInfo.Instance.SetAppSetId("error")));
}
