using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// Draws the engine's texts with FontStashSharp. Call from inside the host's SpriteBatch.Begin/End
/// (BlendState.AlphaBlend: colours are premultiplied here, matching the premultiplied glyph atlas).
/// <list type="bullet">
/// <item><c>DrawWorldText(SpriteBatch batch, WorldText text, Matrix worldToScreen)</c>: a world label;
/// <c>worldToScreen</c> maps world units to back-buffer pixels (top-left origin, y down), the same
/// matrix the sprites are placed with. Glyphs are rasterized at the size they appear on screen.</item>
/// <item><c>DrawUIText(SpriteBatch batch, Text text, Rect screenRect, float canvasScale, float alpha = 1)</c>:
/// a UI label in its rectangle (pixels, top-left origin). <c>canvasScale</c> turns the canvas's
/// reference units (1080 x 1920) into pixels, times any scale the label's transform has;
/// each run's colour goes through <see cref="Graphic.Tinted"/> (button tint, group alpha), then its alpha is multiplied by <c>alpha</c>.</item>
/// <item><c>Measure(...)</c>, <c>MeasureWorldText</c>, <c>LayoutUIText</c>: sizes and lines without drawing.</item>
/// </list>
/// Each component's layout is cached and rebuilt only when its text, font, size, width or line
/// spacing changes, so drawing unchanged text allocates nothing and rasterizes nothing.
/// </summary>
public sealed partial class MonoGameTextRenderer : IDisposable
{
    private readonly ConditionalWeakTable<Component, TextLayout> layouts = new();
    private readonly TextLayouter layouter = new();
    private readonly TextLayout scratch = new();
    private readonly bool ownsFonts;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private TextLayouter.Run[] runBuffer = new TextLayouter.Run[8];
    private XnaColor[] colorBuffer = new XnaColor[8];

    /// <param name="device">The device the host draws with (glyph atlases are created on the SpriteBatch's device); may be null for measuring only.</param>
    /// <param name="fonts">Shared fonts; null opens the current world's content folder.</param>
    public MonoGameTextRenderer(GraphicsDevice? device, FontLibrary? fonts = null)
    {
        Device = device;
        ownsFonts = fonts == null;
        Fonts = fonts ?? new FontLibrary();
    }

    public GraphicsDevice? Device { get; }
    public FontLibrary Fonts { get; }

    /// <summary>How many layouts were built so far: stays put while texts do not change.</summary>
    public int LayoutsBuilt { get; private set; }

    public void Dispose()
    {
        if (ownsFonts) Fonts.Dispose();
    }

    private TextLayout LayoutOf(Component owner)
    {
        if (!layouts.TryGetValue(owner, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(owner, layout);
        }
        return layout;
    }

    private ReadOnlySpan<TextLayouter.Run> Runs(int count)
    {
        if (runBuffer.Length < count) runBuffer = new TextLayouter.Run[Math.Max(count, runBuffer.Length * 2)];
        return runBuffer.AsSpan(0, count);
    }

    private Span<XnaColor> Colors(int count)
    {
        if (colorBuffer.Length < count) colorBuffer = new XnaColor[Math.Max(count, colorBuffer.Length * 2)];
        return colorBuffer.AsSpan(0, count);
    }

    private void Build(TextLayout layout, string source, ReadOnlySpan<TextLayouter.Run> runs, FontChain chain, FontChain bold, float size, float wrap, float spacing)
    {
        LayoutsBuilt++;
        try
        {
            layouter.Build(layout, source, runs, chain, bold, size, wrap, spacing);
        }
        catch (Exception ex)
        {
            layout.Clear();
            ReportOnce(chain.Name, $"Text: laying out \"{source}\" with font '{chain.Name}' failed ({ex.GetType().Name}: {ex.Message}); such texts are not drawn");
        }
    }

    /// <summary>Font trouble while drawing is logged once per font and never reaches the frame.</summary>
    private void ReportOnce(string key, string message)
    {
        if (reported.Add(key)) Log.Error(message);
    }

    /// <summary>Engine colour to a premultiplied XNA colour, grey when asked.</summary>
    internal static XnaColor Premultiply(Color c, float alpha, bool grey)
    {
        var a = Math.Clamp(c.a * alpha, 0f, 1f);
        float r = c.r, g = c.g, b = c.b;
        if (grey) r = g = b = 0.299f * r + 0.587f * g + 0.114f * b;
        return new XnaColor(Math.Clamp(r, 0f, 1f) * a, Math.Clamp(g, 0f, 1f) * a, Math.Clamp(b, 0f, 1f) * a, a);
    }
}
