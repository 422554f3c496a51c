using System.Numerics;
using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// A promotion button: shows one promoted application (its name and its animated sprite sheet,
/// cell by cell at 20 cells per second) or the default content, and opens the store on a press.
/// </summary>
public sealed partial class CrossPromoButton : Component
{
    public const int NATIVE_AD_INDEX = -2;
    public const float CROSS_PROMO_FRAME_TIME = 0.05f;
    // Real sheets have a few dozen cells; anything past this is shown as one picture.
    private const int MaxCells = 256;

    public Text? gameName;
    /// <summary>The picture element; it gets its own copy of its material when the button is created.</summary>
    public Image? image;
    public Animator? animator;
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

    private Sprite?[] cells = [];

    /// <summary>The whole sprite sheet shown, or none.</summary>
    public Texture2D? texture { get; private set; }
    /// <summary>Scale and offset of the current cell in texture coordinates: (scale x, scale y, offset x, offset y).</summary>
    public Vector4 textureST { get; private set; } = new(1, 1, 0, 0);
    /// <summary>The current cell in texture pixels (origin bottom-left).</summary>
    public Rect cellRect { get; private set; }

    protected override void Awake()
    {
        if (image?.material != null) image.material = new Material(image.material);
    }

    /// <summary>Shows entry <paramref name="entry"/> of the service (-1: the default content).</summary>
    public void SetContent(int entry)
    {
        gameObject.SetActive(true);
        replacementObject?.SetActive(false);
        normalPanel?.SetActive(true);
        var promo = CrossPromo.Instance;
        index = entry;
        texture = promo.GetTexture(entry);
        if (gameName != null) gameName.text = promo.GetGameName(entry);
        var grid = promo.GetGridSize(entry);
        crossPromoRow = RoundToInt(grid.Y);
        crossPromoCol = RoundToInt(grid.X);
        if ((long)crossPromoRow * crossPromoCol > MaxCells) crossPromoRow = crossPromoCol = 1;
        crossPromoScale = crossPromoRow >= 1 && crossPromoCol >= 1 ? new Vector2(1f / crossPromoCol, 1f / crossPromoRow) : Vector2.One;
        cells = texture == null ? [] : new Sprite?[Math.Max(1, crossPromoRow * crossPromoCol)];
        crossPromoTime = 0;
        crossPromoFrame = 0;
        hasContent = true;
        UpdateCrossPromoFrame();
        animator?.SetTrigger("show");
    }

    public void Hide()
    {
        animator?.SetTrigger("hide");
        gameObject.SetActive(false);
        replacementObject?.SetActive(true);
        hasContent = false;
        texture = null;
        cells = [];
        if (image != null) image.sprite = null;
    }

    /// <summary>Bound to the button: counts a click on a promoted entry and opens its store page.</summary>
    public void OnButtonPressed()
    {
        if (!hasContent || index == NATIVE_AD_INDEX) return;
        var promo = CrossPromo.Instance;
        promo.SendClickEvent(index);
        promo.OpenStore(index);
    }

    // Halves go to the even neighbour.
    private static int RoundToInt(float v) => float.IsFinite(v) && v < MaxCells ? (int)MathF.Round(v, MidpointRounding.ToEven) : 0;
}
