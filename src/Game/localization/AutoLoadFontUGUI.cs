using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Gives a UI text the current language's font, its regular or outline material and, unless told
/// not to, the language's size for <see cref="fontSize"/> (overriding the size the resource wrote).
/// </summary>
public class AutoLoadFontUGUI : Component
{
    public Text? UpdateText;
    public bool IsOutlineText;
    public FONT_SIZE fontSize = FONT_SIZE.MEDIUM;
    public bool ShouldUpdateFontSize = true;

    private readonly LanguageChangeSubscription subscription = new();

    protected override void OnEnable() => UpdateFonts();
    protected override void Start() => subscription.Subscribe(UpdateFonts);
    protected override void OnDestroy() => subscription.Unsubscribe();

    public void UpdateFonts()
    {
        var info = Localization.Instance?.CurrentLanguageInfo;
        if (info == null) return;
        UpdateText ??= GetComponent<Text>();
        if (UpdateText == null) return;
        UpdateText.font = info.RegularFont;
        var material = IsOutlineText ? info.OutlineMaterial : info.RegularMaterial;
        if (material != null) UpdateText.material = material;
        if (ShouldUpdateFontSize) UpdateText.fontSize = info.GetSize(fontSize);
    }
}
