/*
 * Measures two stretches along the scroll axis: the one that should hold cells, and the one the
 * live cells cover. Nothing is cached: the active edges come from the content's current position,
 * the cell edges from the two ends of the cells list, which must therefore stay in list order.
 */
namespace Twistery.Game;

public abstract partial class BaseController<T>
{
    private System.Numerics.Vector2 Pos => Content.anchoredPosition;

    /// <summary>
    /// In a forward vertical list with Pos.Y 300, activePadding 50 and Window 800, this gives 250
    /// and ActiveTailEdge 1150.
    /// </summary>
    public float ActiveHeadEdge => (Vertical, scrollReverse) switch
    {
        (true, false) => Pos.Y - activePadding,
        (true, true) => ContentLength - Pos.Y - activePadding,
        (false, false) => -Pos.X - activePadding,
        _ => ContentLength + Pos.X - activePadding,
    };

    public float ActiveTailEdge => (Vertical, scrollReverse) switch
    {
        (true, false) => Pos.Y + Window + activePadding,
        (true, true) => ContentLength - Pos.Y + Window + activePadding,
        (false, false) => -Pos.X + Window + activePadding,
        _ => ContentLength + Pos.X + Window + activePadding,
    };

    public float CellsHeadEdge
    {
        get
        {
            var first = cells.First?.Value;
            // Without live cells, the start inset stands in for an edge.
            if (first == null) return StartInset;
            return (Vertical, scrollReverse) switch
            {
                (true, false) => -first.Top,
                (true, true) => first.Bottom,
                (false, false) => first.Left,
                _ => -first.Right,
            };
        }
    }

    public float CellsTailEdge
    {
        get
        {
            var last = cells.Last?.Value;
            if (last == null) return EndInset;
            return (Vertical, scrollReverse) switch
            {
                (true, false) => -last.Bottom,
                (true, true) => last.Top,
                (false, false) => last.Right,
                _ => -last.Left,
            };
        }
    }
}
