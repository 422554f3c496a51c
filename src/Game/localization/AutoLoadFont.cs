/*
 * Copies the current language's font and material onto a world text at each enable, and again
 * whenever the subscription made in Start calls UpdateFonts, until OnDestroy ends it.
 */
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Gives a world text the current language's font and its regular or outline material.</summary>
public class AutoLoadFont : Component
{
    public WorldText? UpdateText;
    public bool IsOutlineText;

    private readonly LanguageChangeSubscription subscription = new();

    protected override void OnEnable() => UpdateFonts();
    protected override void Start() => subscription.Subscribe(UpdateFonts);
    protected override void OnDestroy() => subscription.Unsubscribe();

    public void UpdateFonts()
    {
        var info = Localization.Instance?.CurrentLanguageInfo;
        if (info == null) return;
        UpdateText ??= GetComponent<WorldText>();
        if (UpdateText == null) return;
        UpdateText.font = info.RegularFont;
        var material = IsOutlineText ? info.OutlineMaterial : info.RegularMaterial;
        // A language without this material keeps the text's present one, whereas the font is
        // assigned unchecked.
        if (material != null) UpdateText.sharedMaterial = material;
    }
}
