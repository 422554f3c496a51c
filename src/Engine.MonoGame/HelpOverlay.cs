using Microsoft.Xna.Framework;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// What the host draws over the game: the controls panel (F1) and a marker on every finger pinned
/// with Ctrl+click, so a multi-finger gesture can be seen while it is set up.
/// </summary>
public sealed class HelpOverlay
{
    /// <summary>The controls, one per line, as the panel lists them.</summary>
    public static readonly string[] Lines =
    [
        "Controls",
        "Left button: touch with finger 0 (press, drag, release)",
        "Ctrl+click: pin another finger there (up to 9)",
        "Pinned fingers lift when finger 0 lifts; right click lifts them",
        "Mouse wheel: scroll",
        "Escape: back / close the top popup",
        "F11: full screen on/off",
        "F1: show/hide this help",
    ];

    private static readonly Color PanelColour = new(0.05f, 0.05f, 0.1f, 0.82f);
    private static readonly Color LineColour = new(1f, 1f, 1f, 0.25f);
    private static readonly Color PinColour = new(1f, 0.85f, 0.2f, 0.9f);
    private readonly MouseTouchInput mouse;

    public HelpOverlay(MouseTouchInput mouse) => this.mouse = mouse;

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

    private static void DrawPanel(FrameRenderer r)
    {
        int w = r.Batch.Width, h = r.Batch.Height;
        var lineHeight = Math.Max(14, h / 32);
        var panel = new Rectangle(w / 12, h / 6, w - w / 6, lineHeight * (Lines.Length + 1));
        r.FillRect(panel, PanelColour);
        for (var i = 0; i < Lines.Length; i++)
        {
            var line = new Rectangle(panel.X + lineHeight / 2, panel.Y + lineHeight / 2 + i * lineHeight, panel.Width - lineHeight, lineHeight);
            // TEXT CALL SITE (help panel): draw Lines[i] in the line's rectangle once text rendering is in this project.
            r.FillRect(new Rectangle(line.X, line.Bottom - 1, line.Width, 1), LineColour);
        }
    }
}
