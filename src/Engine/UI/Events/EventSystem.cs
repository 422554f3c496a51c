namespace Twistery.Engine;

/// <summary>
/// The world's UI event system (one per world, owned by <see cref="UISystem"/>): which finger is
/// over the UI, the drag threshold and the selected object. <see cref="current"/> is the current
/// world's.
/// </summary>
public sealed class EventSystem
{
    private readonly UISystem ui;
    private int dragThreshold = 10;

    internal EventSystem(UISystem ui) => this.ui = ui;

    public static EventSystem current => World.Current.UI.eventSystem;

    /// <summary>
    /// Distance a finger must move, in reference pixels (1080 x 1920 screen), before a drag starts;
    /// it scales with the screen like the canvas does.
    /// </summary>
    public int pixelDragThreshold
    {
        get => dragThreshold;
        set => dragThreshold = Math.Max(0, value);
    }

    /// <summary>The drag threshold in this screen's pixels.</summary>
    public float ScaledDragThreshold => dragThreshold * ui.ReferenceScale;

    public GameObject? currentSelectedGameObject { get; private set; }

    public void SetSelectedGameObject(GameObject? selected) => currentSelectedGameObject = selected;

    /// <summary>True when the finger's latest position is over a UI raycast target.</summary>
    public bool IsPointerOverGameObject(int pointerId) => ui.IsPointerOverUI(pointerId);

    /// <summary>Finger 0 stands in for the mouse.</summary>
    public bool IsPointerOverGameObject() => ui.IsPointerOverUI(0);
}
