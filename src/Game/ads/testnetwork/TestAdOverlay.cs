using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Where the test ad networks appear in the game: a screen-covering canvas drawn above everything
/// else, holding the banner strip, the audio-ad logo and the full-screen ad card (the card last, so
/// a full-screen ad covers the other two). It also drives both test networks' clocks once per
/// frame. The views are built from the engine's UI parts the first time they are needed.
/// </summary>
public sealed class TestAdOverlay : Component
{
    /// <summary>
    /// Above every game canvas, so the ads draw, and catch touches, in front of all screens; just
    /// below the desktop's feedback overlay, so a toast raised by a click on an ad is seen over it.
    /// </summary>
    public const int SORTING_ORDER = 29000;

    private TestBannerView? banner;
    private TestFullScreenAdView? fullScreen;
    private TestAudioLogoView? audioLogo;

    /// <summary>The overlay of the current world, created on first use; it survives scene changes.</summary>
    public static TestAdOverlay Instance
    {
        get
        {
            var world = World.Current;
            var existing = world.Singletons.Get<TestAdOverlay>();
            if (existing is { IsAlive: true }) return existing;
            var canvas = UIFactory.CreateCanvas("TestAdOverlay", SORTING_ORDER);
            GameObject.DontDestroyOnLoad(canvas.gameObject);
            var overlay = canvas.gameObject.AddComponent<TestAdOverlay>();
            world.Singletons.Set(overlay);
            return overlay;
        }
    }

    internal TestBannerView Banner => banner ??= KeepCardOnTop(new TestBannerView(transform, static () => TestAdNetwork.Instance.ClickBanner()));
    internal TestAudioLogoView AudioLogo => audioLogo ??= KeepCardOnTop(new TestAudioLogoView(transform));
    internal TestFullScreenAdView FullScreen => fullScreen ??= KeepCardOnTop(new TestFullScreenAdView(transform,
        static () => TestAdNetwork.Instance.CloseFullScreenAd(), static () => TestAdNetwork.Instance.ClickFullScreenAd()));

    /// <summary>The drawn parts, for hosts and tests: null until first needed.</summary>
    public GameObject? BannerObject => banner?.Root;
    public GameObject? FullScreenObject => fullScreen?.Root;
    public GameObject? AudioLogoObject => audioLogo?.Root;
    internal TestFullScreenAdView? FullScreenView => fullScreen;
    internal TestAudioLogoView? AudioLogoView => audioLogo;

    protected override void Update()
    {
        var dt = World.Time.unscaledDeltaTime;
        World.Singletons.Get<TestAdNetwork>()?.Tick(dt);
        World.Singletons.Get<TestAudioAdNetwork>()?.Tick(dt);
    }

    protected override void OnDestroy()
    {
        if (World.Singletons.Get<TestAdOverlay>() == this) World.Singletons.Set<TestAdOverlay>(null);
    }

    private T KeepCardOnTop<T>(T view)
    {
        fullScreen?.Root.transform.SetAsLastSibling();
        return view;
    }
}
