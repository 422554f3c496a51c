using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// Keeps a UI text in the current language, optionally in capitals: refreshed when enabled and on
/// every language change. A text id mapped to white space leaves the text the resource wrote.
/// </summary>
public class AutoLoadLocalizationUGUI : Component
{
    [TextId] public string String_ID = "";
    public Text? UpdateText;
    public bool isUpperCase;

    private readonly LanguageChangeSubscription subscription = new();

    protected override void OnEnable()
    {
        var text = Localization.GetTextWithID(String_ID);
        if (UpdateText == null)
        {
            Logger.Warning("Missing update text for object: " + gameObject.name);
            UpdateText = GetComponent<Text>();
            if (UpdateText == null) return;
        }
        if (string.IsNullOrWhiteSpace(text)) return;
        UpdateText.text = isUpperCase ? text.ToUpperInvariant() : text;
    }

    protected override void Start() => subscription.Subscribe(OnEnable);
    protected override void OnDestroy() => subscription.Unsubscribe();
}
