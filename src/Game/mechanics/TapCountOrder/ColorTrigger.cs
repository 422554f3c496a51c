using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// A tappable item that cycles through a palette, optionally turning a quarter turn each time. Its
/// index is the next colour to apply, one past the colour shown: items sharing a palette agree
/// exactly when they show the same colour.
/// </summary>
public class ColorTrigger : IndexItem
{
    public Color[] colors = [];
    public SpriteRenderer? spriteRenderer;
    /// <summary>Take the next colour each time the manager reports a spawned level.</summary>
    public bool shouldChangeOnLevelStart = true;
    public bool shouldRotateObject = true;
    public bool shouldTriggerOnStart;
    /// <summary>The next colour to apply; also the item's index.</summary>
    public int colorIndex;
    /// <summary>The next quarter turn to apply, 0 to 3.</summary>
    public int rotationIndex;

    private GameManager? subscribedTo;
    private Action? onLevelStart;

    public override int GetItemIndex() => colorIndex;

    protected override void Start()
    {
        if (shouldChangeOnLevelStart && GameManager.Instance is { } gm)
        {
            subscribedTo = gm;
            gm.OnLevelStart += onLevelStart ??= TriggerNextColor;
        }
        if (shouldTriggerOnStart) TriggerNextColor();
    }

    protected override void OnDestroy()
    {
        if (subscribedTo != null && onLevelStart != null) subscribedTo.OnLevelStart -= onLevelStart;
        subscribedTo = null;
    }

    public void TriggerNextColor()
    {
        var n = colors?.Length ?? 0;
        if (n > 0)
        {
            // An authored index outside the palette wraps instead of failing.
            var shown = ((colorIndex % n) + n) % n;
            if (spriteRenderer != null) spriteRenderer.color = colors![shown];
            colorIndex = (shown + 1) % n;
        }
        else Log.Warning($"ColorTrigger '{name}': no colours to apply");

        if (!shouldRotateObject) return;
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotationIndex * MathF.PI / 2f);
        rotationIndex = (rotationIndex + 1) % 4;
    }
}
