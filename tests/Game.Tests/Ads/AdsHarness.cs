using Twistery.Engine;
using Vextrel;

namespace Twistery.Game.Tests.Ads;

/// <summary>
/// A headless game with the application object (whose scene object runs the ads routines), the
/// ads manager, a device clock that follows the world's clock to the millisecond, and every
/// tracking event recorded with the game time it was sent at. The key map and settings are written
/// by the test; on disposal the log is scanned for the SDK key.
/// </summary>
internal sealed class AdsHarness : IDisposable
{
    public const string SdkKey = "sdk-key-3f9a-keep-out-of-logs";
    public static readonly DateTime Epoch = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    public const double Frame = HeadlessHost.FrameSeconds;

    private readonly string root;
    public readonly HeadlessHost Host;
    public readonly GameApplication App;
    public readonly AdsManager Manager;
    public readonly List<(string name, TrackBaseData? data, double time)> Events = new();

    public World World => Host.World;
    public double Now => World.Time.TimeD;

    /// <param name="keys">The key map; null writes one with the SDK key and the three test units.</param>
    public AdsHarness(Dictionary<string, object>? keys = null, string? contentFrom = null)
    {
        root = Path.Combine(Path.GetTempPath(), "twistery-ads-tests", Guid.NewGuid().ToString("N"));
        var content = Path.Combine(root, "content");
        Directory.CreateDirectory(content);
        keys ??= new Dictionary<string, object>
        {
            ["app_lovin_sdk_key"] = SdkKey,
            ["max_banner_ad_unit_android"] = "test-banner",
            ["max_interstitial_ad_unit_android"] = "test-interstitial",
            ["max_rewarded_ad_unit_android"] = "test-rewarded",
            ["playon_android_app_key"] = "00000000-0000-4000-8000-0000000000aa",
        };
        File.WriteAllText(Path.Combine(content, "vextrel-keys.json"), System.Text.Json.JsonSerializer.Serialize(keys));
        File.WriteAllText(Path.Combine(content, "GameInfo.json"), """{ "bundleId": "app.twistery.test" }""");
        if (contentFrom != null) CopyTree(contentFrom, content);
        Host = new HeadlessHost(new EngineOptions { ContentRoot = content, PersistentDataPath = Path.Combine(root, "data") });
        Logger.InfoEnabled = true;
        var world = World;
        DeviceClock.Current.Source = () => Epoch.AddMilliseconds(Math.Round(world.Time.RealtimeSinceStartupD * 1000));
        App = new GameObject("GameApplication").AddComponent<GameApplication>();
        App.Init();
        Manager = AdsManager.Instance!;
        TrackingManager.Instance.OnSendEvent += (name, data) => Events.Add((name, data, world.Time.TimeD));
    }

    /// <summary>Gives the manager a provider and three units, sets short timings and starts it.</summary>
    public RecordingProvider Start(AdsFrequencyDef? timing = null)
    {
        var p = new RecordingProvider(World);
        Manager.SetProvider(p);
        Manager.SetAdUnits("ban", "int", "rv");
        Manager.SetAdsFrequency(timing ?? Timing());
        Manager.Setup();
        return p;
    }

    /// <summary>As <see cref="Start"/>, then past the first delayed requests (1 s after set-up).</summary>
    public RecordingProvider StartSettled()
    {
        var p = Start();
        Seconds(1.5);
        return p;
    }

    /// <summary>Short, distinct timings: loads 1 s after set-up, retries after 2 s, long wait 7 s, cap 4 s.</summary>
    public static AdsFrequencyDef Timing() => new() { DelayLoadRV = 1, DelayLoadInt = 1, Interstitial = 4, RetryTime = 2, WaitingTime = 7, NumOfRetry = 3 };

    public void Frames(int n) => Host.RunFrames(n);
    public void Seconds(double s) => Host.RunFor(s);
    public bool RunUntil(Func<bool> condition, double maxSeconds = 60) => Host.RunUntil(condition, (int)(maxSeconds * 60));

    public List<T> Payloads<T>(string eventName) where T : TrackBaseData =>
        Events.Where(e => e.name == eventName).Select(e => e.data).OfType<T>().ToList();

    public IEnumerable<string> Lines => World.Logs.Entries.Select(e => e.Message);

    public void Dispose()
    {
        var leaked = Lines.Where(l => l.Contains(SdkKey)).ToList();
        Host.Dispose();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        Assert.True(leaked.Count == 0, "SDK key in the log: " + string.Join(" | ", leaked));
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            if (!File.Exists(target)) File.Copy(file, target);
        }
    }
}
