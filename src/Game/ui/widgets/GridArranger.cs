using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Lays the active child rectangles out in a centred grid of <see cref="columns"/> columns,
/// row by row from the top, each <see cref="cellSize"/> big with <see cref="spacing"/> between.
/// </summary>
public class GridArranger : Component
{
    public int columns = 3;
    public Vector2 cellSize = new(200, 150);
    public Vector2 spacing = new(32, 32);

    protected override void OnEnable() => Arrange();

    public void Arrange()
    {
        var cols = Math.Max(1, columns);
        var count = 0;
        for (var i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).gameObject.activeSelf) count++;
        var rows = (count + cols - 1) / cols;
        var height = rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        var k = 0;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.gameObject.activeSelf || child is not RectTransform rt) continue;
            var row = k / cols;
            // The last row is centred on its own when it is not full.
            var inRow = Math.Min(cols, count - row * cols);
            var width = inRow * cellSize.X + (inRow - 1) * spacing.X;
            var col = k % cols;
            var x = -width / 2 + cellSize.X / 2 + col * (cellSize.X + spacing.X);
            var y = height / 2 - cellSize.Y / 2 - row * (cellSize.Y + spacing.Y);
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = cellSize;
            rt.anchoredPosition = new Vector2(x, y);
            k++;
        }
    }
}
