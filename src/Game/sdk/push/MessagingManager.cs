/*
 * Collects two values that arrive independently, the push token and the user identifier, and posts
 * them once both are there. Startup hooks the application's events: one stores the identifier, the
 * other attaches the platform handlers and starts the registration routine. That routine polls the
 * token and vxuid fields, which the event handlers fill, so either may come first. Incoming
 * messages take a separate path to the notify channel, and Destroy detaches all the handlers.
 */
using System.Collections;
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

/// <summary>
/// Registers the device's push token with the backend once both the token and the SDK user
/// identifier are known, logs incoming push messages and passes a message's body to
/// <see cref="messageNotifyEvent"/>.
/// </summary>
public sealed class MessagingManager : GameManager
{
    public const string TAG = "[FIREBASE]";
    public const string REGISTRATION_PATH = "player/push/registration";

    public static MessagingManager Instance => LazySingleton<MessagingManager>.Instance;

    /// <summary>Raised with the body of each push message (may be absent).</summary>
    public StringEvent? messageNotifyEvent;
    public string token = "";
    public string vxuid = "";
    /// <summary>
    /// Set by the first registration trigger and not reset in this class, so registration starts at
    /// most once per instance.
    /// </summary>
    public bool isInitCall;
    /// <summary>
    /// The handlers are kept as fields so that subscribing and unsubscribing use the same
    /// delegates.
    /// </summary>
    private readonly EventHandler<TokenReceivedEventArgs> onToken;
    private readonly EventHandler<MessageReceivedEventArgs> onMessage;

    public MessagingManager()
    {
        onToken = OnTokenReceived;
        onMessage = OnMessageReceived;
    }

    public static string RegistrationUrl => GameApplication.ApiUrl(REGISTRATION_PATH);

    public override IEnumerator Startup()
    {
        // Removing before adding keeps a single subscription if Startup runs again; removing a
        // handler that is not attached does nothing.
        Application.OnRegisterPN -= OnInitializeFireBaseMessenger;
        Application.OnRegisterPN += OnInitializeFireBaseMessenger;
        Application.OnSetVXUID -= SetUserID;
        Application.OnSetVXUID += SetUserID;
        yield return null;
    }

    public override void Destroy()
    {
        // The application may already be gone at teardown, in which case there is nothing to
        // detach from it.
        if (GameApplication.Instance is { } app)
        {
            app.OnRegisterPN -= OnInitializeFireBaseMessenger;
            app.OnSetVXUID -= SetUserID;
        }
        // Also fine when registration never started, as removing an absent handler has no effect.
        PushPlatform.Instance.TokenReceived -= onToken;
        PushPlatform.Instance.MessageReceived -= onMessage;
    }

    /// <summary>
    /// A null identifier becomes empty, which the registration routine treats as not yet known.
    /// </summary>
    public void SetUserID(string id) => vxuid = id ?? "";

    /// <summary>Handles the first registration trigger: with push services, listens and starts registering.</summary>
    public void OnInitializeFireBaseMessenger()
    {
        if (isInitCall) return;
        // Set before the push-services check, so the first trigger decides: if services are
        // disabled then, later triggers do nothing either.
        isInitCall = true;
        if (!Application.IsFirebaseEnabled()) return;
        // Handlers are attached before the routine starts, because it can only finish waiting once
        // OnTokenReceived has stored a token.
        PushPlatform.Instance.TokenReceived += onToken;
        PushPlatform.Instance.MessageReceived += onMessage;
        StartRoutine(SafeRoutine.Wrap(StartRegisterPN(), "MessagingManager registration"));
    }

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs args)
    {
        Logger.Info("Received Registration Token: " + args.Token, TAG);
        token = args.Token ?? "";
    }

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs args)
    {
        try
        {
            var message = args.Message;
            // A data-only message throws here and ends in the catch below, so it is logged and
            // never reaches the channel.
            var notification = message.Notification ?? throw new InvalidOperationException("The message has no notification part");
            Logger.Info("Received a new message from: " + message.From, TAG);
            Logger.Info("Title: " + notification.Title, TAG);
            Logger.Info("Body: " + notification.Body, TAG);
            // Still inside the try, so an exception that escapes the channel is logged rather than
            // thrown back into the platform's event.
            messageNotifyEvent?.Raise(notification.Body);
        }
        catch (Exception ex)
        {
            Logger.Error(ex.Message, "[OnMessageReceived]");
        }
    }

    /// <summary>
    /// Checks once per frame, without a time limit, until both fields are non-empty, then makes a
    /// single request whose outcome is only logged.
    /// </summary>
    private IEnumerator StartRegisterPN()
    {
        Logger.Info("StartRegisterPN", TAG);
        while (vxuid.Length == 0 || token.Length == 0) yield return null;
        Logger.Info("StartRegisterPN-----", TAG);
        // Without a backend the routine ends here, after the wait, and nothing is sent.
        if (!GameApplication.HasBackend) yield break;
        var body = new PushRegisterParams
        {
            token = token,
            vxUid = vxuid,
            bundleId = Application.gameInfo.bundleId,
            country = DeviceInfo.Instance.Country,
        };
        var json = JsonFieldWriter.ToJson(body);
        var request = UtilsExt.GetRequest(RegistrationUrl, "POST", Application.GetVextrelToken(), System.Text.Encoding.UTF8.GetBytes(json), 5f);
        Logger.Info("RequestBody: " + json, TAG);
        if (request == null) yield break;
        yield return request.Send();
        // Separates a request that did not succeed from one that was answered; of the answers,
        // only code 200 counts as registered.
        if (request.result != WebRequestResult.Success) Logger.Info("Requesting failed: " + request.error, TAG);
        else if (request.responseCode == 200) Logger.Info("Register Successful", TAG);
        else Logger.Info("Response code: " + request.responseCode, TAG);
    }
}
