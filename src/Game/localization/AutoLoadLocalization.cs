using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// Keeps a world text in the current language: it shows the text of <see cref="String_ID"/> when it
/// is enabled and again on every language change. A text id mapped to white space leaves the text
/// the resource wrote.
/// </summary>
public class AutoLoadLocalization : Component
{
    [TextId] public string String_ID = "";
    public WorldText? UpdateText;

    private readonly LanguageChangeSubscription subscription = new();

    /// <summary>The refresh; the calculator sentence overrides it, and the override is what the event calls.</summary>
    protected override void OnEnable() => Show(Localization.GetTextWithID(String_ID));

    protected override void Start() => subscription.Subscribe(OnEnable);
    protected override void OnDestroy() => subscription.Unsubscribe();

    protected void Show(string text)
    {
        if (UpdateText == null)
        {
            Logger.Warning("Missing update text for object: " + gameObject.name);
            UpdateText = GetComponent<WorldText>();
            if (UpdateText == null) return;
        }
        if (string.IsNullOrWhiteSpace(text)) return;
        UpdateText.text = text;
    }
}
