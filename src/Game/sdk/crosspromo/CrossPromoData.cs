using System.Globalization;
using System.Numerics;
using Twistery.Engine;

namespace Vextrel;

/// <summary>One promoted application with its loaded picture and the grid of its sprite sheet.</summary>
public sealed class CrossPromoData
{
    public CrossPromoResponse? response;
    public Texture2D? texture;
    public int cellSize;
    public Vector2 textureSize;
    /// <summary>Columns and rows of the sheet.</summary>
    public Vector2 gridSize;

    /// <summary>
    /// Reads the picture's size and the sheet's cell size from "resolution". Without a usable cell
    /// size the whole picture is one cell.
    /// </summary>
    public void UpdateImageInfo()
    {
        if (texture == null || response == null) return;
        textureSize = new Vector2(texture.width, texture.height);
        if (!string.IsNullOrEmpty(response.resolution))
        {
            var first = response.resolution.Split('x')[0];
            if (int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out var size)) cellSize = size;
        }
        gridSize = cellSize > 0 ? textureSize / cellSize : Vector2.One;
    }
}
