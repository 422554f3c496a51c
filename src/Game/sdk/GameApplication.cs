using System.Collections;
using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// The application backbone: a persistent scene object that owns the SDK services, runs their
/// start-up routines in a fixed load sequence, drives them every frame and on pause, holds the
/// settings record and the key map, and hands the game configuration to the game through
/// <see cref="OnGameConfigLoaded"/>.
/// </summary>
public sealed partial class GameApplication : PersistentSceneSingleton<GameApplication>
{
    public const string VERSION = "0.10.8";
    private const string TAG = "[Vextrel]";

    private readonly List<GameManager> managers = new();
    private bool initialised, loading, configDelivered, servicesDestroyed;

    public GameInfo gameInfo = new();
    public long installTime;
    public bool newInstall;
    public bool hasLoaded;
    public bool lastInternetConnected;
    public bool hasRegisteredPN;
    public int pushNotificationMinLevel;
    public string soundMode = "";
    public string debugCode = "";
    /// <summary>The level list of the last configuration delivered before loading finished.</summary>
    public List<string> levels = new();
    private bool isFirebaseEnabled;

    /// <summary>Routines run at the start, middle and end of loading (supplied by other code).</summary>
    public readonly List<Func<IEnumerator>> startLoadSteps = new();
    public readonly List<Func<IEnumerator>> middleLoadSteps = new();
    public readonly List<Func<IEnumerator>> endLoadSteps = new();

    /// <summary>The SDK user identifier, once the device information is known.</summary>
    public event Action<string>? OnSetVXUID;
    public event Action? OnRegisterPN;
    /// <summary>The configuration document, unchanged; may be raised more than once per run.</summary>
    public event Action<string>? OnGameConfigLoaded;
    public event Action? OnInternetConnected;

    public IReadOnlyList<GameManager> Managers => managers;

    protected override void OnSingletonAwake()
    {
        AddManager(TrackingManager.Instance);
        AddManager(CrossPromo.Instance);
        AddManager(AttributionManager.Instance);
    }

    public void AddManager(GameManager manager)
    {
        if (manager != null && !managers.Contains(manager)) managers.Add(manager);
    }

    public bool HasLoaded() => hasLoaded;
    public void SetFirebaseEnabled(bool enabled) => isFirebaseEnabled = enabled;
    public bool IsFirebaseEnabled() => isFirebaseEnabled;
    public string GetVersion() => VERSION;

    /// <summary>True when the engine reports any network connection.</summary>
    public bool IsInternetConnected() => World.Web.Reachability != NetworkReachability.NotReachable;

    /// <summary>Raises <see cref="OnRegisterPN"/>, the first time only.</summary>
    public void RegisterPN()
    {
        if (hasRegisteredPN) return;
        hasRegisteredPN = true;
        Raise(OnRegisterPN, "OnRegisterPN");
    }

    public bool HasRegisteredPN() => hasRegisteredPN;

    private static void Raise(Action? handlers, string what)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception ex) { Log.Exception(ex, what); }
        }
    }

    private static void Raise(Action<string>? handlers, string value, string what)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<string>)d)(value); }
            catch (Exception ex) { Log.Exception(ex, what); }
        }
    }
}
