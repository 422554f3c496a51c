using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game.Tests.Sdk;

/// <summary>
/// A game world over throw-away content and data folders, with the settings, key map and
/// built-in configuration written by the test, and (optionally) a local backend. On disposal it
/// checks that no log line carried the token, the app secret or the upload credential.
/// </summary>
internal sealed class SdkHarness : IDisposable
{
    public const string Token = "tok-7F3A-do-not-log";
    public const string AppId = "group-4242";
    public const string AppSecret = "app-secret-9c1e";
    public static readonly string Credential = Convert.ToBase64String(Encoding.UTF8.GetBytes(AppId + ":" + AppSecret));
    public const string BuiltIn = """{"cfgId":"builtin","levelsData":["L_1","L_2"],"EN_VERSION":[],"RatingLevels":[],"DailyLevels":["D_1"]}""";

    private readonly string root;
    public readonly string Content, Data;
    public readonly Dictionary<string, object?> Info;
    public readonly World World;
    public readonly LocalHttpServer? Server;
    public readonly List<string> Delivered = new();
    public GameApplication? App;

    public SdkHarness(bool backend = true, Action<Dictionary<string, object?>>? settings = null, string? builtInConfig = BuiltIn)
    {
        root = Path.Combine(Path.GetTempPath(), "twistery-sdk-tests", Guid.NewGuid().ToString("N"));
        Content = Path.Combine(root, "content");
        Data = Path.Combine(root, "data");
        Directory.CreateDirectory(Path.Combine(Content, "StreamingAssets"));
        if (backend) Server = new LocalHttpServer();
        Info = new Dictionary<string, object?>
        {
            ["buildNumber"] = "7",
            ["buildVersion"] = "0.3.0",
            ["appSecret"] = AppSecret,
            ["apiBaseUrl"] = backend ? Server!.Url("/api/") : "",
            ["bundleId"] = "app.twistery.test",
        };
        settings?.Invoke(Info);
        WriteContent("GameInfo.json", JsonSerializer.Serialize(Info));
        WriteContent("vextrel-keys.json", JsonSerializer.Serialize(new Dictionary<string, string> { ["group_game_id"] = AppId, ["vextrel_token"] = Token, ["tenjin_api_key"] = "attr-key" }));
        if (builtInConfig != null) WriteContent("config.bin", builtInConfig);
        World = new World(new EngineOptions { ContentRoot = Content, PersistentDataPath = Data });
        Logger.InfoEnabled = true;
        ProcessLauncher.Current = Launcher; // links "open" without starting a browser
    }

    public readonly Platform.RecordingProcessLauncher Launcher = new(LinkOpener.BrowserProgram);

    public void WriteContent(string relative, string text) => File.WriteAllText(Path.Combine(Content, relative), text);
    public void WriteContent(string relative, byte[] bytes) => File.WriteAllBytes(Path.Combine(Content, relative), bytes);

    public string DataFile(string relative) => Path.Combine(Data, relative);

    /// <summary>The application object, created on first use (its own services included).</summary>
    public GameApplication CreateApp()
    {
        if (App != null) return App;
        App = new GameObject("GameApplication").AddComponent<GameApplication>();
        App.OnGameConfigLoaded += Delivered.Add;
        return App;
    }

    /// <summary>Creates the application and reads its settings without starting the load sequence.</summary>
    public GameApplication Init()
    {
        var app = CreateApp();
        app.Init();
        return app;
    }

    /// <summary>Starts the load sequence and runs until it has finished.</summary>
    public GameApplication Load()
    {
        var app = CreateApp();
        app.Load();
        Assert.True(RunUntil(() => app.hasLoaded), "the load sequence did not finish");
        return app;
    }

    /// <summary>Steps 1/60 s frames (letting real time pass for the network) until the condition holds.</summary>
    public bool RunUntil(Func<bool> condition, double realSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < realSeconds)
        {
            if (condition()) return true;
            World.Step(1.0 / 60.0);
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Steps frames with real time passing, so answers that were due have arrived.</summary>
    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            World.Step(1.0 / 60.0);
            Thread.Sleep(1);
        }
    }

    public IEnumerable<string> Lines => World.Logs.Entries.Select(e => e.Message);

    public void Dispose()
    {
        var leaked = Lines.Where(l => l.Contains(Token) || l.Contains(AppSecret) || l.Contains(Credential)).ToList();
        World.Dispose();
        Server?.Dispose();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        Assert.True(leaked.Count == 0, "secret in the log: " + string.Join(" | ", leaked));
    }
}
