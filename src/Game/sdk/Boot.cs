using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// The SDK's boot component, on the application object after <see cref="GameApplication"/>: it
/// turns informational logging on, installs the platform bridge, registers the boot's services
/// and starts the application's load sequence.
/// </summary>
public sealed class Boot : Component
{
    protected override void Awake()
    {
        Logger.InfoEnabled = true;
        GameApplication.impl = new GameApplicationDesktop(); // the desktop plays the phone's part
        var app = GameApplication.Instance;
        if (app == null)
        {
            Logger.Error("Boot needs a GameApplication on its object");
            return;
        }
        app.AddManager(FirebaseManager.Instance);
        app.AddManager(MessagingManager.Instance);
        var ads = Twistery.Game.AdsManager.Instance!;
        ads.provider ??= new Twistery.Game.MaxAdsProvider();
        app.AddManager(ads);
    }

    protected override void Start() => GameApplication.Instance?.Load();
}
