using System.Runtime.InteropServices;

namespace Twistery.Engine;

/// <summary>
/// A UI label. The engine keeps what to show (string, font, size, alignment, wrapping) and the
/// coloured runs of its rich text; the backend lays the glyphs out in the rectangle. Runs are
/// parsed again only when the string, <see cref="richText"/> or the colour changes.
/// </summary>
public class Text : Graphic
{
    private string textV = "";
    private bool richTextV = true;
    private readonly List<TextRun> runs = new(4);
    private bool runsDirty = true;
    private Color parsedColor;

    public string text
    {
        get => textV;
        set { var v = value ?? ""; if (v != textV) { textV = v; runsDirty = true; Version++; } }
    }

    public FontAsset? font { get; set; }
    public int fontSize { get; set; } = 14;
    public FontStyle fontStyle { get; set; } = FontStyle.Normal;
    public float lineSpacing { get; set; } = 1f;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    /// <summary>Shrink (or grow) the font between the min and max sizes so the text fits the rectangle.</summary>
    public bool resizeTextForBestFit { get; set; }
    public int resizeTextMinSize { get; set; } = 10;
    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>When on, colour tags colour their runs; when off they are shown as written.</summary>
    public bool richText
    {
        get => richTextV;
        set { if (richTextV != value) { richTextV = value; runsDirty = true; Version++; } }
    }

    /// <summary>Bumped whenever the string or its parsing changes, so a backend can cache its layout.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The runs of the current text with their colours (untagged runs in <see cref="Graphic.color"/>),
    /// tags removed. Draw each with <see cref="Graphic.Tinted"/> of its colour.
    /// </summary>
    public ReadOnlySpan<TextRun> Runs
    {
        get
        {
            var c = color;
            if (runsDirty || c != parsedColor)
            {
                if (richTextV) TextMarkup.Parse(textV, c, runs);
                else
                {
                    runs.Clear();
                    if (textV.Length > 0) runs.Add(new TextRun(textV, 0, textV.Length, c));
                }
                parsedColor = c;
                runsDirty = false;
            }
            return CollectionsMarshal.AsSpan(runs);
        }
    }

    public override string ToString() => OwnerOrNull == null ? nameof(Text) : $"{name} (Text \"{textV}\")";
}
