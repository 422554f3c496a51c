using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Lets animation colour curves fade a whole subtree: the alpha written to this component's
/// colour becomes its canvas group's alpha (the group on the same object, added when missing).
/// Keep it the only colour target of its object, since colour curves drive the first one found.
/// </summary>
public sealed class CanvasGroupAlpha : Component, IColorTarget
{
    private CanvasGroup? group;

    public Color color
    {
        get => new(1f, 1f, 1f, Group.alpha);
        set => Group.alpha = value.a;
    }

    private CanvasGroup Group => group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
}
