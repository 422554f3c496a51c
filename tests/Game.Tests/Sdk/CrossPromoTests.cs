/*
 * Checks how the cross-promotion list is fetched, cached, rotated over buttons and turned into
 * store links. Most tests register routes on the harness's server, run StartFetch until IsFetching
 * clears, then pass a hand-built button to UpdateButton and read the result from the button. Tests
 * without a backend start from saved or default content instead. CrossPromo, OfflineData,
 * TrackingManager and LinkOpener are reached through static members, so a harness or World has to
 * be created before they are used.
 */
using System.Numerics;
using System.Text.Json;
using Twistery.Engine;
using Vextrel;
using Reply = Twistery.Game.Tests.Sdk.LocalHttpServer.Reply;

namespace Twistery.Game.Tests.Sdk;

public class CrossPromoTests
{
    private const string FetchPath = "/api/player/promo/fetch/v2";

    /// <summary>
    /// The member names are the JSON keys that the fetch reads. Equal arguments on one harness give
    /// equal text, which lets the rotation test serialise the entries again and compare them with
    /// the saved list. An empty image stays an empty link instead of becoming the bare server
    /// address. The harness needs a backend, because the links are built from its server.
    /// </summary>
    private static object Entry(SdkHarness h, int i, string image = "", string campaign = "") => new
    {
        imageLink = image.Length == 0 ? "" : h.Server!.Url(image),
        clickedLink = h.Server!.Url("/click/" + i),
        name = "Game " + i,
        impressionLink = h.Server.Url("/seen/" + i),
        campaignId = campaign,
        bundleId = "app.sister." + i,
        appId = "",
        resolution = "256x256",
    };

    /// <summary>Serves a list of entries whose pictures are 256 px wide, 256 × (i + 1) tall, and runs the fetch to its end.</summary>
    private static CrossPromo Fetch(SdkHarness h, params object[] entries)
    {
        // The heights differ so that a test can tell which picture ended up in which slot:
        // /img/0.png is 256x256 and /img/2.png is 256x768. Another path, such as /img/missing.png,
        // has no route and answers 404.
        for (var i = 0; i < 4; i++) h.Server!.On($"/img/{i}.png", Reply.Bytes(TestPng.Of(256, 256 * (i + 1))));
        h.Server!.On(FetchPath, Reply.Json(JsonSerializer.Serialize(entries)));
        h.Init();
        var promo = CrossPromo.Instance;
        promo.StartFetch();
        // Asserting the result stops the test here if the fetch has not ended, so later checks do
        // not read a half-filled list.
        Assert.True(h.RunUntil(() => !promo.IsFetching));
        return promo;
    }

    private static CrossPromoButton Button(string name = "button")
    {
        var go = new GameObject(name);
        // The object stays inactive while its fields are filled, so the component finds its panel,
        // label, picture and animator in place when SetActive(true) runs at the end.
        go.SetActive(false);
        var b = go.AddComponent<CrossPromoButton>();
        b.normalPanel = new GameObject(name + " panel");
        b.normalPanel.transform.SetParent(go.transform, false);
        b.replacementObject = new GameObject(name + " replacement");
        b.gameName = new GameObject(name + " label").AddComponent<Text>();
        b.image = new GameObject(name + " picture").AddComponent<Image>();
        b.image.material = new Material { name = "promo" };
        b.animator = new GameObject(name + " animator").AddComponent<Animator>();
        // UpdateButton signals its outcome through these two triggers. The tests read them back
        // with GetBool: "show" after content was set, "hide" when there was none.
        b.animator.controller = new AnimatorController().AddParameter("show", AnimatorControllerParameterType.Trigger).AddParameter("hide", AnimatorControllerParameterType.Trigger);
        go.SetActive(true);
        return b;
    }

    /// <summary>
    /// Both buttons draw from one shared rotation, not one each. Four updates over three entries
    /// give 0, 1, 2 and then wrap to 0, so button two shows entry 1 first and ends on entry 0.
    /// </summary>
    [Fact]
    public void ButtonsRotateThroughTheEntriesCountingEachImpression()
    {
        using var h = new SdkHarness();
        var promo = Fetch(h, Entry(h, 0, "/img/0.png", "c0"), Entry(h, 1, "/img/1.png"), Entry(h, 2, "/img/2.png"));
        var one = Button("one");
        var two = Button("two");
        var shown = new List<int>();
        foreach (var b in new[] { one, two, one, two })
        {
            promo.UpdateButton(b);
            shown.Add(b.index);
        }

        Assert.Equal(new[] { 0, 1, 2, 0 }, shown);
        Assert.Equal("Game 0", two.gameName!.text);
        Assert.Same(promo.GetTexture(0), two.image!.sprite!.texture);
        Assert.NotSame(one.image!.material, two.image.material);
        Assert.True(two.animator!.GetBool("show"));
        Assert.True(two.hasContent && two.gameObject.activeSelf && two.normalPanel!.activeSelf && !two.replacementObject!.activeSelf);
        // The queue can hold other events too, so it is filtered by name. Each update adds one
        // impression, even when an entry comes round again, hence four events for three entries.
        var impressions = TrackingManager.Instance.PendingEvents.Where(e => e.eventName == "vxsdk_ad_impression").ToList();
        Assert.Equal(4, impressions.Count);
        Assert.Equal("c0", ((TrackCrossPromoData)impressions[0].value!).campaign_id);
        // Impression links are called over real HTTP and arrive some frames later, so the world
        // has to keep running. Entry 0 was shown by the first and the fourth update, which makes
        // two calls, and entry 1 by the second update only.
        Assert.True(h.RunUntil(() => h.Server!.To("/seen/0").Length == 2 && h.Server.To("/seen/1").Length == 1));
        var fetch = Assert.Single(h.Server!.To(FetchPath));
        Assert.Equal(SdkHarness.Token, fetch.Headers["Vextrel-Token"]);
        // The body is compared as text, so member order and spacing count as well. The device
        // identifier is only known at run time and is put in place of the two underscores.
        Assert.Equal("""{"vxUid":"__","platform":"android","bundleId":"app.twistery.test"}""".Replace("__", DeviceInfo.Instance.VXUID), fetch.Body);
        Assert.Equal(JsonSerializer.Serialize(new[] { Entry(h, 0, "/img/0.png", "c0"), Entry(h, 1, "/img/1.png"), Entry(h, 2, "/img/2.png") }), OfflineData.GetString(CrossPromo.PROMO_SAVE, ""));
    }

    /// <summary>
    /// Entry 0 keeps its place in the list although its picture answers 404, so entry 1 is still
    /// index 1. The rotation passes over the slot without a texture, and three updates in a row all
    /// land on 1.
    /// </summary>
    [Fact]
    public void AnEntryWithoutAPictureIsSkipped()
    {
        using var h = new SdkHarness();
        var promo = Fetch(h, Entry(h, 0, "/img/missing.png"), Entry(h, 1, "/img/1.png"));
        var b = Button();
        for (var i = 0; i < 3; i++)
        {
            promo.UpdateButton(b);
            Assert.Equal(1, b.index);
        }
        Assert.False(promo.HasTexture(0));
        Assert.Contains(h.World.Logs.Errors, l => l.StartsWith("[CrossPromo]") && l.Contains("404"));
    }

    /// <summary>
    /// Removing entry 1 closes the gap: "Game 2" moves from position 2 to slot 1, and its picture
    /// and cache file must move with it.
    /// </summary>
    [Fact]
    public void InstalledApplicationsAreDroppedAndTheRestRenumbered()
    {
        using var h = new SdkHarness();
        ((GameApplicationDesktop)GameApplication.impl).installedApps.Add("app.sister.1");
        var promo = Fetch(h, Entry(h, 0, "/img/0.png"), Entry(h, 1, "/img/1.png"), Entry(h, 2, "/img/2.png"));

        Assert.Equal(new[] { "Game 0", "Game 2" }, promo.cpData.Select(d => d.response!.name));
        // The height shows whose picture slot 1 holds: 256 × (2 + 1) = 768 belongs to entry 2,
        // while the dropped entry's picture would be 512 tall.
        Assert.Equal(new Vector2(256, 768), promo.cpData[1].textureSize);
        Assert.Equal(TestPng.Of(256, 768), File.ReadAllBytes(CrossPromo.CacheFile(1)));
        // Slot 0 has no number in its file name, and slot 1 has its index.
        Assert.EndsWith(Path.Combine("CrossPromoData", "data1.bin"), CrossPromo.CacheFile(1));
        Assert.EndsWith(Path.Combine("CrossPromoData", "data.bin"), CrossPromo.CacheFile(0));
    }

    /// <summary>
    /// Three ways to get no list: the server answers 500, the network is unreachable, or no backend
    /// is set. All three fall back to the saved list, but only the first two log a request error,
    /// since without a backend no request fails.
    /// </summary>
    [Theory]
    [InlineData("http500")]
    [InlineData("offline")]
    [InlineData("noBackend")]
    public void WithoutAnAnswerTheSavedListAndCachedPicturesAreUsed(string failure)
    {
        using var h = new SdkHarness(backend: failure != "noBackend");
        h.Init();
        // The saved list and the cached picture are in place before StartFetch, which falls back
        // on them. Only slot 1 gets a cached file, so slot 0 has to end without a texture.
        OfflineData.SetString(CrossPromo.PROMO_SAVE, """[{"name":"Saved 0","bundleId":"s0","resolution":"256x256"},{"name":"Saved 1","bundleId":"s1","resolution":"128x128"}]""");
        File.WriteAllBytes(CrossPromo.CacheFile(1), TestPng.Of(512, 256));
        if (failure == "http500") h.Server!.On(FetchPath, Reply.Code(500));
        if (failure == "offline") h.World.Web.Reachability = NetworkReachability.NotReachable;
        var promo = CrossPromo.Instance;
        promo.StartFetch();
        Assert.True(h.RunUntil(() => !promo.IsFetching));

        Assert.Equal(new[] { "Saved 0", "Saved 1" }, promo.cpData.Select(d => d.response!.name));
        Assert.False(promo.HasTexture(0));
        // The grid is the picture size divided by the cell size of the entry: 512 / 128 = 4
        // columns and 256 / 128 = 2 rows, with columns in X.
        Assert.Equal(new Vector2(4, 2), promo.GetGridSize(1));
        Assert.Equal(failure != "noBackend", h.World.Logs.Errors.Any(l => l.StartsWith("CROSS PROMO REQUEST ERROR: ")));
    }

    /// <summary>
    /// The first answer is valid JSON of the wrong shape, the second is cut off in the middle. Both
    /// must leave no list in memory and none on disk.
    /// </summary>
    [Theory]
    [InlineData("{\"not\":\"a list\"}")]
    [InlineData("[{\"name\":")]
    public void AnUnreadableListIsDroppedWithItsSavedCopy(string answer)
    {
        using var h = new SdkHarness();
        h.Server!.On(FetchPath, Reply.Json(answer));
        h.Init();
        // A saved copy is planted first, so the later ContainsKey check proves that it was removed
        // and not merely that it never existed.
        OfflineData.SetString(CrossPromo.PROMO_SAVE, "[]");
        var promo = CrossPromo.Instance;
        promo.StartFetch();
        Assert.True(h.RunUntil(() => !promo.IsFetching));

        Assert.Null(promo.cpResponses);
        Assert.False(promo.HasCrossPromo());
        Assert.False(OfflineData.ContainsKey(CrossPromo.PROMO_SAVE));
        Assert.Contains(h.World.Logs.Errors, l => l.StartsWith("CROSS PROMO PARSING ERROR: "));
    }

    /// <summary>
    /// A 1024x512 sheet with 256x256 cells has 4 columns and 2 rows, so 8 frames. They run left to
    /// right from the top row down, while texture coordinates and pixel rectangles count upwards
    /// from the bottom.
    /// </summary>
    [Fact]
    public void TheSheetGridComesFromTheResolutionAndPlaysItsCellsInOrder()
    {
        using var h = new SdkHarness(backend: false);
        h.Init();
        var promo = CrossPromo.Instance;
        promo.defaultData = new CrossPromoData { response = new CrossPromoResponse { name = "Sheet", resolution = "256x256" }, texture = new Texture2D(1024, 512) };
        // The grid depends on both the resolution and the texture, so this call comes after both
        // are set.
        promo.defaultData.UpdateImageInfo();
        var b = Button();
        promo.UpdateButton(b);

        // Nothing was fetched, so the button gets the default content, which has index -1.
        Assert.Equal(-1, b.index);
        Assert.Equal((2, 4), (b.crossPromoRow, b.crossPromoCol));
        // X and Y are the size of one cell as a fraction of the sheet (1/4 and 1/2), Z and W its
        // offset. Frame 0 is in the top row, hence the offset 0.5 upwards, or 256 pixels in the
        // rectangle.
        Assert.Equal(new Vector4(0.25f, 0.5f, 0f, 0.5f), b.textureST);
        Assert.Equal(new Rect(0, 256, 256, 256), b.cellRect);
        Assert.Equal(new Rect(0, 256, 256, 256), b.image!.sprite!.rect);
        var frames = new List<int>();
        for (var i = 0; i < 30; i++)
        {
            h.World.Step(1.0 / 60.0);
            // Only changes are recorded, because a cell stays up for more than one step. Ten
            // entries must appear within 30 steps of 1/60 s, enough to see the wrap from frame 7
            // to 0.
            if (frames.Count == 0 || frames[^1] != b.crossPromoFrame) frames.Add(b.crossPromoFrame);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 0, 1 }, frames.Take(10));
        // Frame 5 is row 5 / 4 = 1 and column 5 % 4 = 1, the second cell of the bottom row: offset
        // (0.25, 0), or pixel (256, 0).
        b.crossPromoFrame = 5;
        b.UpdateCrossPromoFrame();
        Assert.Equal(new Vector4(0.25f, 0.5f, 0.25f, 0f), b.textureST);
        Assert.Equal(new Rect(256, 0, 256, 256), b.image.sprite.rect);
    }

    /// <summary>
    /// Without a campaign the link has no referrer part. With one, the equals sign inside the
    /// referrer is escaped twice, from = to %3D to %253D, so that it is still escaped after the
    /// outer link has been decoded once.
    /// </summary>
    [Theory]
    [InlineData("", "market://details?id=app.sister.0")]
    [InlineData("spring", "market://details?id=app.sister.0&referrer=campaign_id%253Dspring")]
    public void APressCountsAClickAndOpensTheStorePage(string campaign, string link)
    {
        using var h = new SdkHarness();
        var promo = Fetch(h, Entry(h, 0, "/img/0.png", campaign));
        var b = Button();
        promo.UpdateButton(b);
        b.OnButtonPressed();

        Assert.Equal(link, LinkOpener.LastOpened);
        Assert.Single(TrackingManager.Instance.PendingEvents, e => e.eventName == "vxsdk_ad_click");
        Assert.True(h.RunUntil(() => h.Server!.To("/click/0").Length == 1));
    }

    /// <summary>
    /// A press on default content opens the store but queues no click event, unlike a press on a
    /// fetched entry. Once the default is emptied too, the next update has nothing to show: it
    /// hides the button, clears the sprite and turns on the replacement object.
    /// </summary>
    [Fact]
    public void DefaultContentOpensItsStoreWithoutAClickAndNothingAtAllHidesTheButton()
    {
        using var h = new SdkHarness(backend: false);
        h.WriteContent(Path.Combine("StreamingAssets", "cp_def.bin"), """{"name":"Knotty Knots","bundleId":"app.twistery.knottyknots","resolution":"256x256"}""");
        h.WriteContent(Path.Combine("StreamingAssets", "cp_def_img.bin"), TestPng.Of(256, 256));
        h.Init();
        var promo = CrossPromo.Instance;
        promo.LoadDefaultContent();
        var b = Button();
        promo.UpdateButton(b);
        b.OnButtonPressed();
        Assert.Equal("Knotty Knots", b.gameName!.text);
        Assert.Equal("market://details?id=app.twistery.knottyknots", LinkOpener.LastOpened);
        Assert.DoesNotContain(TrackingManager.Instance.PendingEvents, e => e.eventName == "vxsdk_ad_click");

        promo.defaultData = new CrossPromoData();
        promo.UpdateButton(b);
        Assert.False(b.gameObject.activeSelf);
        Assert.True(b.replacementObject!.activeSelf);
        Assert.False(b.hasContent);
        Assert.Null(b.image!.sprite);
        Assert.True(b.animator!.GetBool("hide"));
    }

    /// <summary>
    /// The text and the picture are separate files with an error each, so both messages are
    /// expected when neither was written.
    /// </summary>
    [Fact]
    public void MissingDefaultContentIsReported()
    {
        using var h = new SdkHarness(backend: false);
        h.Init();
        CrossPromo.Instance.LoadDefaultContent();
        Assert.Contains("DEFAULT CROSS PROMO DATA IS MISSING", h.World.Logs.Errors);
        Assert.Contains("DEFAULT CROSS PROMO IMAGE IS MISSING", h.World.Logs.Errors);
        Assert.False(CrossPromo.Instance.HasDefaultCrossPromo());
    }

    [Fact]
    public void TheShippedDefaultContentIsAOneCellPictureOfOurSisterGame()
    {
        // This test reads the content that ships with the game instead of harness files. The new
        // folder name keeps saved data from earlier runs out of the result.
        using var w = new World(new EngineOptions { ContentRoot = EngineOptions.DefaultContentRoot(), PersistentDataPath = Path.Combine(Path.GetTempPath(), "twistery-sdk-tests", Guid.NewGuid().ToString("N")) });
        var promo = CrossPromo.Instance;
        promo.LoadDefaultContent();
        Assert.True(promo.HasDefaultCrossPromo());
        Assert.Equal((256, 256), (promo.defaultData.texture!.width, promo.defaultData.texture.height));
        // Index -1 asks for the default content. A grid of one by one means the picture is a
        // single cell and not a sheet.
        Assert.Equal(Vector2.One, promo.GetGridSize(-1));
        Assert.Empty(w.Logs.Errors);
    }
}
