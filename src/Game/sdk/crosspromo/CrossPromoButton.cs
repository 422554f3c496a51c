using System.Numerics;
using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// A promotion button: shows one promoted application (its name and its animated sprite sheet,
/// cell by cell at 20 cells per second) or the default content, and opens the store on a press.
/// The screen's picture and text elements follow <see cref="DisplayChanged"/>; the animator
/// follows <see cref="AnimatorTriggered"/> ("show", "hide").
/// </summary>
public sealed partial class CrossPromoButton : Component
{
    public const int NATIVE_AD_INDEX = -2;
    public const float CROSS_PROMO_FRAME_TIME = 0.05f;

    /// <summary>The content shown with a promotion.</summary>
    public GameObject? normalPanel;
    /// <summary>Shown instead while the button is hidden (optional).</summary>
    public GameObject? replacementObject;

    public int index = -1;
    public Vector2 crossPromoScale = Vector2.One;
    public int crossPromoRow;
    public int crossPromoCol;
    public float crossPromoTime;
    public int crossPromoFrame;
    public bool hasContent;

    /// <summary>The whole sprite sheet shown, or none.</summary>
    public Texture2D? texture { get; private set; }
    /// <summary>The name shown under the picture.</summary>
    public string gameName { get; private set; } = "";
    /// <summary>Scale and offset of the current cell in texture coordinates: (scale x, scale y, offset x, offset y).</summary>
    public Vector4 textureST { get; private set; } = new(1, 1, 0, 0);
    /// <summary>The current cell in texture pixels (origin bottom-left).</summary>
    public Rect cellRect { get; private set; }

    /// <summary>Raised when the picture, the name or the cell changes.</summary>
    public event Action<CrossPromoButton>? DisplayChanged;
    /// <summary>Raised with the animator trigger to fire.</summary>
    public event Action<string>? AnimatorTriggered;

    /// <summary>Shows entry <paramref name="entry"/> of the service (-1: the default content).</summary>
    public void SetContent(int entry)
    {
        gameObject.SetActive(true);
        replacementObject?.SetActive(false);
        normalPanel?.SetActive(true);
        var promo = CrossPromo.Instance;
        index = entry;
        texture = promo.GetTexture(entry);
        gameName = promo.GetGameName(entry);
        var grid = promo.GetGridSize(entry);
        crossPromoRow = RoundToInt(grid.Y);
        crossPromoCol = RoundToInt(grid.X);
        crossPromoScale = crossPromoRow >= 1 && crossPromoCol >= 1 ? new Vector2(1f / crossPromoCol, 1f / crossPromoRow) : Vector2.One;
        crossPromoTime = 0;
        crossPromoFrame = 0;
        hasContent = true;
        UpdateCrossPromoFrame();
        AnimatorTriggered?.Invoke("show");
    }

    public void Hide()
    {
        AnimatorTriggered?.Invoke("hide");
        gameObject.SetActive(false);
        replacementObject?.SetActive(true);
        hasContent = false;
        texture = null;
        DisplayChanged?.Invoke(this);
    }

    /// <summary>Bound to the button: counts a click on a promoted entry and opens its store page.</summary>
    public void OnButtonPressed()
    {
        if (!hasContent || index == NATIVE_AD_INDEX) return;
        var promo = CrossPromo.Instance;
        promo.SendClickEvent(index);
        promo.OpenStore(index);
    }

    // Halves go to the even neighbour; sheets too large to be real read as one cell.
    private static int RoundToInt(float v) => float.IsFinite(v) && v < 4096 ? (int)MathF.Round(v, MidpointRounding.ToEven) : 0;
}
