using FontStashSharp;
using Microsoft.Xna.Framework;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// What the host draws over the game: the controls panel (F1) and a marker on every finger pinned
/// with Ctrl+click, so a multi-finger gesture can be seen while it is set up. The panel's lines
/// use the base font straight from FontStashSharp: they belong to no world.
/// </summary>
public sealed class HelpOverlay : IDisposable
{
    /// <summary>The controls, one per line, as the panel lists them.</summary>
    public static readonly string[] Lines =
    [
        "Controls",
        "Left button: finger 0 (press, drag, release)",
        "Ctrl+click: pin another finger there (up to 9)",
        "Pins lift with finger 0; right click lifts them",
        "Mouse wheel: scroll",
        "Escape: back / close the top popup",
        "F11: full screen on/off",
        "F1: show/hide this help",
    ];

    private static readonly Color PanelColour = new(0.05f, 0.05f, 0.1f, 0.85f);
    private static readonly Color PinColour = new(1f, 0.85f, 0.2f, 0.9f);
    private readonly MouseTouchInput mouse;
    private readonly string fontPath;
    private FontSystem? fonts;
    private bool fontFailed;

    /// <param name="fontPath">The TrueType font the panel's lines are written in.</param>
    public HelpOverlay(MouseTouchInput mouse, string fontPath)
    {
        this.mouse = mouse;
        this.fontPath = fontPath;
    }

    public bool Visible { get; set; }

    public void Draw(FrameRenderer r)
    {
        DrawPins(r);
        if (Visible) DrawPanel(r);
    }

    private void DrawPins(FrameRenderer r)
    {
        if (mouse.PinnedCount == 0) return;
        var h = r.Batch.Height;
        var size = Math.Max(12, h / 40);
        for (var finger = 1; finger <= MouseTouchInput.MaxPinnedFinger; finger++)
        {
            if (!mouse.IsPinned(finger)) continue;
            var p = mouse.PinnedPosition(finger);
            var x = (int)p.X;
            var y = h - 1 - (int)p.Y;
            r.FillSpot(new Rectangle(x - size / 2, y - size / 2, size, size), PinColour);
        }
    }

    private void DrawPanel(FrameRenderer r)
    {
        int w = r.Batch.Width, h = r.Batch.Height;
        var lineHeight = Math.Max(14, h / 28);
        var panel = new Rectangle(w / 16, h / 6, w - w / 8, lineHeight * (Lines.Length + 1));
        r.FillRect(panel, PanelColour);
        var font = Font(lineHeight * 0.62f);
        if (font == null) return;
        // Smaller type on a narrow window, so the longest line still fits the panel.
        var room = panel.Width - lineHeight;
        var widest = 0f;
        for (var i = 0; i < Lines.Length; i++) widest = MathF.Max(widest, font.MeasureString(Lines[i]).X);
        if (widest > room) font = Font(MathF.Max(8f, lineHeight * 0.62f * room / widest));
        if (font == null) return;
        var sb = r.BeginText();
        for (var i = 0; i < Lines.Length; i++)
        {
            var at = new XnaVector2(panel.X + lineHeight * 0.5f, panel.Y + lineHeight * (0.5f + i));
            font.DrawText(sb, Lines[i], at, i == 0 ? new XnaColor(255, 216, 74) : XnaColor.White);
        }
    }

    private SpriteFontBase? Font(float pixels)
    {
        if (fonts == null && !fontFailed)
        {
            try
            {
                fonts = new FontSystem();
                fonts.AddFont(File.ReadAllBytes(fontPath));
            }
            catch (Exception ex)
            {
                fontFailed = true;
                fonts?.Dispose();
                fonts = null;
                Log.Error($"Help panel font {fontPath} unavailable: {ex.Message}");
            }
        }
        return fonts?.GetFont(MathF.Round(pixels));
    }

    public void Dispose() => fonts?.Dispose();
}
