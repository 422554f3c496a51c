using Twistery.Engine;

namespace Twistery.Game;

/// <summary>The touch area a collider takes in one language (a code such as "DE"): offset x, y and size.</summary>
public sealed class LanguageColliderInfo
{
    public string Name = "";
    public Rect colliderRect;
}
