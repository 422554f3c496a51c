/*
 * Lays out a scrolling list's cells and reuses them as it scrolls. FillCells creates whole lines
 * until the cells reach the active tail edge; ReuseCells then moves cells from one end to the
 * other. The linked list keeps cells in data order with consecutive indexes, and each is placed
 * against its neighbour's edge. A cell therefore gets its content and size from UpdateCell before
 * it is placed.
 */
using Twistery.Engine;

namespace Twistery.Game;

public abstract partial class BaseController<T>
{
    public void UpdateCell(BaseCell<T> cell, int index)
    {
        cell.dataIndex = index;
        if (index >= 0 && index < cellData.Count)
        {
            if (Vertical) cell.Height = GetCellSize(index);
            else cell.Width = GetCellSize(index);
            cell.UpdateContent(cellData[index]);
            cell.gameObject.SetActive(true);
        }
        else cell.gameObject.SetActive(false); // keeps its place and still counts for the edges
    }

    /// <summary>
    /// Appends a cell after the current last one; returns null, adding nothing, when the template
    /// or its cell component is missing.
    /// </summary>
    public virtual BaseCell<T>? CreateCell(int index)
    {
        if (cellObject == null) return null;
        var go = GameObject.Instantiate(cellObject);
        var cell = go.GetComponent<BaseCell<T>>();
        if (cell == null)
        {
            GameObject.Destroy(go);
            Vextrel.Logger.Error($"{name}: the cell template has no cell component");
            return null;
        }
        cell.SetAnchors(Content.anchorMin, Content.anchorMax);
        go.transform.SetParent(Content, false);
        UpdateCell(cell, index);
        // Placed before joining the list, while cells.Last is still its predecessor.
        PlaceAfter(cell, index, cells.Last?.Value);
        cells.AddLast(cell);
        return cell;
    }

    /// <summary>
    /// The first cell keeps its index and position; the rest are renumbered and placed again from
    /// it, so changed sizes push later cells along.
    /// </summary>
    public void UpdateCells()
    {
        var node = cells.First;
        if (node == null) return;
        UpdateCell(node.Value, node.Value.dataIndex);
        for (var next = node.Next; next != null; node = next, next = next.Next)
        {
            var index = node.Value.dataIndex + 1;
            UpdateCell(next.Value, index);
            PlaceAfter(next.Value, index, node.Value);
        }
    }

    public void FillCells()
    {
        if (scrollRect?.content == null || cellObject == null) return;
        if (cells.Count == 0)
            for (var i = 0; i < cellPerLine; i++) if (CreateCell(i) == null) return;
        // Indexes past the data give inactive cells, so lines stay complete; the guard bounds the
        // loop even if the edges never meet.
        for (var guard = 0; ActiveTailEdge >= CellsTailEdge + spacing && guard < MaxMovesPerCall; guard++)
        {
            var last = cells.Last!.Value.dataIndex;
            for (var i = 1; i <= cellPerLine; i++) CreateCell(last + i);
        }
    }

    public void ReuseCells(System.Numerics.Vector2 scrollVector)
    {
        if (cells.Count == 0) return;
        var v = Vertical ? scrollVector.Y : scrollVector.X;
        if (scrollReverse) v = -v;
        if (v == 0) return;
        // Vertically a negative value moves cells from first to last, horizontally a positive one;
        // scrollReverse flips both.
        var head = Vertical ? v < 0 : v > 0;
        var guard = 0;
        if (head)
        {
            while (guard++ < MaxMovesPerCall && ActiveHeadEdge >= CellsHeadEdge + GetCellSize(cells.First!.Value.dataIndex))
                MoveCellFirstToLast();
        }
        else
        {
            while (guard++ < MaxMovesPerCall && cells.First!.Value.dataIndex > 0
                   && ActiveTailEdge <= CellsTailEdge - GetCellSize(cells.Last!.Value.dataIndex))
                MoveCellLastToFirst();
        }
    }

    public void MoveCellFirstToLast()
    {
        var first = cells.First;
        var last = cells.Last;
        // A lone cell has no other neighbour to be placed against.
        if (first == null || last == null || first == last) return;
        var index = last.Value.dataIndex + 1;
        UpdateCell(first.Value, index);
        PlaceAfter(first.Value, index, last.Value);
        // A linked-list node must be detached before it can be added again.
        cells.RemoveFirst();
        cells.AddLast(first);
    }

    public void MoveCellLastToFirst()
    {
        var firstNode = cells.First;
        var lastNode = cells.Last;
        if (firstNode == null || lastNode == null || firstNode == lastNode) return;
        var f = firstNode.Value;
        var i = f.dataIndex - 1;
        if (i < 0) return;
        var cell = lastNode.Value;
        UpdateCell(cell, i);
        var c = i % cellPerLine;
        // With 3 per line, index 2 is in column 2 and opens a new line before cell 3, while index
        // 1 shares cell 2's line.
        var sameLine = c != cellPerLine - 1;
        switch (Vertical, scrollReverse)
        {
            case (true, false): cell.Bottom = sameLine ? f.Bottom : f.Top + spacing; break;
            case (true, true): cell.Top = sameLine ? f.Top : f.Bottom - spacing; break;
            case (false, false): cell.Right = sameLine ? f.Right : f.Left - spacing; break;
            default: cell.Left = sameLine ? f.Left : f.Right + spacing; break;
        }
        // Must follow the edge setters, which zero the anchored position on the other axis.
        SetCross(cell, c);
        cells.RemoveLast();
        cells.AddFirst(lastNode);
    }

    // Writes the start-side edge of a cell placed after the previous one, then its column offsets.
    private void PlaceAfter(BaseCell<T> cell, int index, BaseCell<T>? previous)
    {
        // Keeps the column in range for a negative index too: with 3 per line, -1 gives 2.
        var c = ((index % cellPerLine) + cellPerLine) % cellPerLine;
        var newLine = c == 0;
        switch (Vertical, scrollReverse)
        {
            case (true, false): cell.Top = previous == null ? -contentPadding.top : newLine ? previous.Bottom - spacing : previous.Top; break;
            case (true, true): cell.Bottom = previous == null ? contentPadding.bottom : newLine ? previous.Top + spacing : previous.Bottom; break;
            case (false, false): cell.Left = previous == null ? contentPadding.left : newLine ? previous.Right + spacing : previous.Left; break;
            default: cell.Right = previous == null ? -contentPadding.right : newLine ? previous.Left - spacing : previous.Right; break;
        }
        SetCross(cell, c);
    }

    /// <summary>
    /// Insets the cell from both sides by the columns beside it: with a step of 110 and 3 per line,
    /// column 0 gets 0 and 220, plus the insets.
    /// </summary>
    private void SetCross(BaseCell<T> cell, int column)
    {
        var step = lineSpacing + cellLineSize;
        var near = step * column + NearInset;
        var far = step * (cellPerLine - 1 - column) + FarInset;
        if (Vertical) cell.SetOffsetHorizontal(near, far);
        else cell.SetOffsetVertical(near, far);
    }
}
