using System.Collections;
using System.Numerics;
using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// Promotes the studio's other applications on the screens' promotion buttons: fetches the list
/// once the SDK user identifier is known, keeps it on the device, drops applications already
/// installed, caches one picture per application and fills buttons one application at a time,
/// rotating. Without a list it shows the shipped default content; without that, it hides the button.
/// </summary>
public sealed partial class CrossPromo : GameManager
{
    public const string TAG = "[CrossPromo]";
    public const string PROMO_DIR = "CrossPromoData";
    public const string PROMO_DATA_NAME = "data";
    public const string PROMO_DATA_EXT = ".bin";
    public const string PROMO_SAVE = "promo_save_v2";
    public const string DEFAULT_DATA_PATH = "cp_def.bin";
    public const string DEFAULT_IMAGE_PATH = "cp_def_img.bin";
    public const string FETCH_PATH = "player/promo/fetch/v2";

    public List<CrossPromoResponse>? cpResponses;
    public readonly List<CrossPromoData> cpData = new();
    public int crossPromoIndex;
    public CrossPromoData defaultData = new();
    private readonly Action<string> onSetVXUID;

    public CrossPromo() => onSetVXUID = OnSetVXUID;

    public static CrossPromo Instance => Twistery.Engine.LazySingleton<CrossPromo>.Instance;

    public override IEnumerator Startup()
    {
        Application.OnSetVXUID -= onSetVXUID;
        Application.OnSetVXUID += onSetVXUID;
        LoadDefaultContent();
        yield break;
    }

    public override void Destroy()
    {
        if (GameApplication.Instance is { } app) app.OnSetVXUID -= onSetVXUID;
    }

    private void OnSetVXUID(string vxuid) => StartFetch();

    public bool HasCrossPromo() => cpData.Count > 0;
    public bool HasDefaultCrossPromo() => defaultData.texture != null && defaultData.response != null;
    public bool HasTexture(int index) => Entry(index)?.texture != null;
    public Texture2D? GetTexture(int index) => Entry(index)?.texture;
    public string GetGameName(int index) => Entry(index)?.response?.name ?? "";
    public Vector2 GetGridSize(int index) => Entry(index)?.gridSize ?? Vector2.Zero;

    /// <summary>-1 is the default content; any other index is clamped into the list (none when it is empty).</summary>
    private CrossPromoData? Entry(int index)
    {
        if (index == -1) return defaultData;
        if (cpData.Count == 0) return null;
        return cpData[Math.Clamp(index, 0, cpData.Count - 1)];
    }

    /// <summary>
    /// Fills a button with the next entry that has a picture (counting an impression), else with
    /// the default content, else hides it. <paramref name="flag"/> has no effect.
    /// </summary>
    public void UpdateButton(CrossPromoButton button, bool flag = false)
    {
        if (button == null) return;
        var n = cpData.Count;
        if (n > 0)
        {
            crossPromoIndex %= n;
            for (var tried = 0; tried < n; tried++)
            {
                var k = crossPromoIndex;
                crossPromoIndex = (crossPromoIndex + 1) % n;
                if (cpData[k].texture == null) continue;
                SendImpressionEvent(k);
                button.SetContent(k);
                return;
            }
        }
        if (HasDefaultCrossPromo()) button.SetContent(-1);
        else button.Hide();
    }

    /// <summary>Loads the shipped default promotion ("cp_def.bin" and its picture "cp_def_img.bin").</summary>
    public void LoadDefaultContent()
    {
        var text = SdkContent.ReadStreamingAsset(DEFAULT_DATA_PATH);
        if (text == null || text.Length == 0) Log.Error("DEFAULT CROSS PROMO DATA IS MISSING");
        else defaultData.response = ParseResponse(System.Text.Encoding.UTF8.GetString(text));
        var image = SdkContent.ReadStreamingAsset(DEFAULT_IMAGE_PATH);
        if (image == null || image.Length == 0) Log.Error("DEFAULT CROSS PROMO IMAGE IS MISSING");
        else
        {
            defaultData.texture = PngImage.TryCreate(image, "cp_def_img", out var error);
            if (defaultData.texture == null) Logger.Important(error, "[CROSSPROMOTE]");
        }
        defaultData.UpdateImageInfo();
    }
}
