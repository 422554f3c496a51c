using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// A scrolling list that keeps alive only the cells covering the visible window (plus a margin).
/// Cells are laid out in lines of <see cref="cellPerLine"/>; cells leaving the window at one end are
/// moved to the other and given the data of their new place. Generic over the cell data.
/// </summary>
public abstract partial class BaseController<T> : Component
{
    // Guards against a list whose cell sizes and spacing are all zero looping forever.
    private const int MaxMovesPerCall = 10_000;

    public Direction scrollDirection;
    public bool scrollReverse;
    public GameObject? cellObject;
    public float defaultCellSize = 200f;
    public float spacing = 20f;
    public Padding contentPadding = new();
    public float activePadding;
    public float lineSpacing = 20f;
    public int cellPerLine = 1;
    public ScrollRect? scrollRect;
    public Vector2 scrollPosition;
    public readonly LinkedList<BaseCell<T>> cells = new();
    public float contentSize;
    public int numLines;
    public float cellLineSize;
    protected List<T> cellData = new();

    public RectTransform rectTransform => transform as RectTransform ?? (RectTransform)gameObject.AddComponent(new RectTransform());
    private bool Vertical => scrollDirection == Direction.Vertical;
    private RectTransform Content => scrollRect!.content!;

    public List<T> CellData
    {
        get => cellData;
        set { cellData = value ?? new List<T>(); ReloadData(true); }
    }

    protected override void Awake()
    {
        scrollRect ??= GetComponent<ScrollRect>();
        if (scrollRect?.content == null)
        {
            Vextrel.Logger.Error($"{name}: a recycling list needs a scroll view with a content rectangle");
            return;
        }
        if (cellPerLine < 1) cellPerLine = 1;
        var (min, max) = (Vertical, scrollReverse) switch
        {
            (true, false) => (new Vector2(0, 1), new Vector2(1, 1)),
            (true, true) => (new Vector2(0, 0), new Vector2(1, 0)),
            (false, false) => (new Vector2(0, 0), new Vector2(0, 1)),
            _ => (new Vector2(1, 0), new Vector2(1, 1)),
        };
        var content = Content;
        content.anchorMin = min;
        content.anchorMax = max;
        // The content hangs from its start side, so position 0 is the start of the list.
        content.pivot = (Vertical, scrollReverse) switch
        {
            (true, false) => new Vector2(0.5f, 1),
            (true, true) => new Vector2(0.5f, 0),
            (false, false) => new Vector2(0, 0.5f),
            _ => new Vector2(1, 0.5f),
        };
        content.anchoredPosition = Vector2.Zero;
        content.sizeDelta = Vector2.Zero;

        var r = rectTransform.rect;
        var across = Vertical ? r.width : r.height;
        var vp = scrollRect.viewport;
        if (vp != null)
            across += Vertical ? vp.offsetMax.X - vp.offsetMin.X : vp.offsetMax.Y - vp.offsetMin.Y;
        cellLineSize = (across - NearInset - FarInset - lineSpacing * (cellPerLine - 1)) / cellPerLine;
        scrollRect.onValueChanged.AddListener(OnScroll);
    }

    private float NearInset => Vertical ? contentPadding.left : contentPadding.top;
    private float FarInset => Vertical ? contentPadding.right : contentPadding.bottom;
    private float StartInset => Vertical ? (scrollReverse ? contentPadding.bottom : contentPadding.top) : (scrollReverse ? contentPadding.right : contentPadding.left);
    private float EndInset => Vertical ? (scrollReverse ? contentPadding.top : contentPadding.bottom) : (scrollReverse ? contentPadding.left : contentPadding.right);
    private float Window => Vertical ? rectTransform.rect.height : rectTransform.rect.width;
    private float ContentLength => Vertical ? Content.rect.height : Content.rect.width;

    public virtual float GetCellSize(int index) => defaultCellSize;

    public void ReloadData(bool isReset)
    {
        if (scrollRect?.content == null) return;
        var size = Content.sizeDelta;
        contentSize = 0;
        numLines = 0;
        for (var i = 0; i < cellData.Count; i += cellPerLine)
        {
            numLines++;
            contentSize += GetCellSize(i) + (i > 0 ? spacing : 0);
        }
        contentSize += Vertical ? contentPadding.top + contentPadding.bottom : contentPadding.left + contentPadding.right;
        var length = contentSize > Window ? contentSize : Window;
        Content.sizeDelta = Vertical ? new Vector2(size.X, length) : new Vector2(length, size.Y);
        if (!isReset)
        {
            UpdateCells();
            FillCells();
            return;
        }
        foreach (var c in cells) GameObject.Destroy(c.gameObject);
        cells.Clear();
        scrollRect.normalizedPosition = Content.anchorMin;
        scrollPosition = scrollRect.normalizedPosition;
        scrollRect.onValueChanged.Invoke(scrollRect.normalizedPosition);
    }

    private void OnScroll(Vector2 p)
    {
        ReuseCells(p - scrollPosition);
        FillCells();
        scrollPosition = p;
    }

    /// <summary>Scrolls so the line holding data item <paramref name="index"/> is centred.</summary>
    public void ScrollToPosition(int index)
    {
        if (scrollRect?.content == null) return;
        var line = Math.Max(0, index) / cellPerLine;
        var offset = StartInset;
        for (var l = 0; l < line; l++) offset += GetCellSize(l * cellPerLine) + spacing;
        var window = Window;
        var range = contentSize - window;
        // A list shorter than its window cannot scroll: stay at its start instead of dividing by zero.
        var value = range > 0 ? 1 - (offset + GetCellSize(line * cellPerLine) * 0.5f - window * 0.5f) / range : Content.anchorMin.Y;
        var p = scrollRect.normalizedPosition;
        scrollRect.normalizedPosition = Vertical ? new Vector2(p.X, value) : new Vector2(value, p.Y);
    }
}
