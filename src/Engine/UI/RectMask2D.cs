namespace Twistery.Engine;

/// <summary>Clips the object's children to its rectangle's screen bounds, without needing a graphic.</summary>
public sealed class RectMask2D : Component
{
    public RectTransform rectTransform => UIUtil.EnsureRect(this);

    protected internal override void Awake() => UIUtil.EnsureRect(this);
    protected internal override void OnEnable() => World.UI.MarkDirty();
    protected internal override void OnDisable() => World.UI.MarkDirty();
}
