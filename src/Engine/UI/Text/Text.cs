using System.Runtime.InteropServices;

namespace Twistery.Engine;

/// <summary>
/// A UI label. The engine keeps what to show (string, font, size, alignment, wrapping) and the
/// coloured runs of its rich text; the backend lays the glyphs out in the rectangle. Runs are
/// parsed again only when the string or <see cref="richText"/> changes.
/// </summary>
public class Text : Graphic
{
    private string textV = "";
    private bool richTextV = true;
    private readonly List<RichTextRun> runs = new(4);
    private bool runsDirty = true;

    public string text
    {
        get => textV;
        set { var v = value ?? ""; if (!ReferenceEquals(v, textV) && v != textV) { textV = v; runsDirty = true; Version++; } }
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

    public bool richText
    {
        get => richTextV;
        set { if (richTextV != value) { richTextV = value; runsDirty = true; Version++; } }
    }

    /// <summary>Bumped whenever the string or its parsing changes, so a backend can cache its layout.</summary>
    public int Version { get; private set; }

    /// <summary>The runs of the current text, tags removed; read them against <see cref="text"/>.</summary>
    public ReadOnlySpan<RichTextRun> Runs
    {
        get
        {
            if (runsDirty)
            {
                RichTextParser.Parse(textV, runs, richTextV);
                runsDirty = false;
            }
            return CollectionsMarshal.AsSpan(runs);
        }
    }

    public override string ToString() => OwnerOrNull == null ? nameof(Text) : $"{name} (Text \"{textV}\")";
}
