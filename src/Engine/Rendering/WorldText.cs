using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// Text drawn in the world (labels on level objects). Glyph size: <see cref="fontSize"/> font pixels
/// at <see cref="PixelsPerUnit"/> per world unit, times the transform's scale. Colour tags are parsed
/// into <see cref="Runs"/> once per change; the backend lays the runs out with the font.
/// </summary>
public sealed class WorldText : Renderer, IColorTarget
{
    public const float PixelsPerUnit = 100f;

    private string content = "";
    private Color tint = Color.white;
    private bool richTextOn = true;
    private bool runsDirty = true;
    private readonly List<TextRun> runs = new();
    private Vector2 measured = new(-1, -1);

    public override RendererKind kind => RendererKind.Text;

    public string text
    {
        get => content;
        set { value ??= ""; if (value == content) return; content = value; runsDirty = true; measured = new(-1, -1); }
    }

    public Color color
    {
        get => tint;
        set { if (value == tint) return; tint = value; runsDirty = true; }
    }

    /// <summary>Parse <c>&lt;color&gt;</c> tags; when off the text is drawn as written.</summary>
    public bool richText
    {
        get => richTextOn;
        set { if (value == richTextOn) return; richTextOn = value; runsDirty = true; }
    }

    public FontAsset? font;
    public int fontSize = 36;
    public float lineSpacing = 1f;
    public TextAlignment alignment = TextAlignment.Center;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    /// <summary>Lines break to fit this width in world units; 0 never wraps.</summary>
    public float wrapWidth;

    /// <summary>Height of one em in world units, before transform scale.</summary>
    public float EmHeight => fontSize / PixelsPerUnit;

    /// <summary>Coloured runs of the text, tags removed.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (runsDirty) RebuildRuns();
            return runs;
        }
    }

    /// <summary>The backend reports the laid-out size (world units, unscaled) so bounds are exact.</summary>
    public void SetMeasuredSize(Vector2 size) => measured = size;

    public override Bounds bounds
    {
        get
        {
            var size = measured.X >= 0 ? measured : EstimateSize();
            var ax = (int)anchor % 3 * 0.5f;
            var ay = 1f - (int)anchor / 3 * 0.5f;
            var r = new Rect(-ax * size.X, -ay * size.Y, size.X, size.Y);
            return Bounds.FromLocalRect(r, transform.localToWorldMatrix);
        }
    }

    /// <summary>Rough size without a font: half an em per character, one line per newline.</summary>
    private Vector2 EstimateSize()
    {
        var list = Runs;
        int chars = 0, lines = 1, longest = 0;
        for (var i = 0; i < list.Count; i++)
        {
            foreach (var ch in list[i].Span)
            {
                if (ch == '\n') { lines++; chars = 0; continue; }
                if (++chars > longest) longest = chars;
            }
        }
        var width = longest * EmHeight * 0.5f;
        if (wrapWidth > 0 && width > wrapWidth)
        {
            lines += (int)(width / wrapWidth);
            width = wrapWidth;
        }
        return new Vector2(width, lines * EmHeight * lineSpacing);
    }

    private void RebuildRuns()
    {
        runsDirty = false;
        if (richTextOn) TextMarkup.Parse(content, tint, runs);
        else
        {
            runs.Clear();
            if (content.Length > 0) runs.Add(new TextRun(content, 0, content.Length, tint));
        }
    }
}
