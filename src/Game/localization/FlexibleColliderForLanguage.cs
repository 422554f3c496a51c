using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Moves and resizes a box collider per language, so a tap area follows a word that sits elsewhere
/// in each translation: the entry of the current language, else <see cref="defaultRect"/>.
/// </summary>
public class FlexibleColliderForLanguage : Component
{
    public BoxCollider2D? boxCollider2D;
    public LanguageColliderInfo[] infos = [];
    /// <summary>Offset (x, y) and size (width, height); the collider's own defaults unless authored.</summary>
    public Rect defaultRect = new(0f, 0f, 1f, 1f);

    private readonly LanguageChangeSubscription subscription = new();

    protected override void OnEnable()
    {
        boxCollider2D ??= GetComponent<BoxCollider2D>();
        UpdateCollider();
    }

    protected override void Start() => subscription.Subscribe(UpdateCollider);
    protected override void OnDestroy() => subscription.Unsubscribe();

    public void UpdateCollider()
    {
        if (boxCollider2D == null) return;
        var rect = GetColliderRect(Localization.CurrentLanguageCode);
        boxCollider2D.offset = new Vector2(rect.x, rect.y);
        boxCollider2D.size = new Vector2(rect.width, rect.height);
    }

    public Rect GetColliderRect(string lang)
    {
        if (infos != null)
            foreach (var info in infos)
                if (info != null && info.Name == lang) return info.colliderRect;
        return defaultRect;
    }
}
