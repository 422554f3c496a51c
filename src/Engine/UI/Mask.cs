namespace Twistery.Engine;

/// <summary>
/// Clips the object's children to its rectangle (as a screen-aligned rectangle; the mask graphic's
/// shape is not used). With <see cref="showMaskGraphic"/> off the graphic on this object is not
/// drawn but still takes touches.
/// </summary>
public sealed class Mask : Component
{
    private bool showGraphic = true;

    public bool showMaskGraphic
    {
        get => showGraphic;
        set { if (showGraphic != value) { showGraphic = value; if (OwnerOrNull != null) World.UI.MarkDirty(); } }
    }

    public RectTransform rectTransform => UIUtil.EnsureRect(this);

    protected internal override void Awake() => UIUtil.EnsureRect(this);
    protected internal override void OnEnable() => World.UI.MarkDirty();
    protected internal override void OnDisable() => World.UI.MarkDirty();
}
