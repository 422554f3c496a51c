using Vector2 = System.Numerics.Vector2;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Twistery.Engine.MonoGame;

// Mouse, keyboard and focus. Everything is queued on the world's input, which applies it at the
// start of the next frame. While a script plays, the mouse is ignored so the run stays repeatable.
public sealed partial class DesktopGame
{
    private readonly WorldInputFeed feed;
    private readonly MouseTouchInput mouse = new();
    private readonly KeyboardFeed keyboard = new();
    private KeyboardState lastKeys;
    private int lastWheel, lastHorizontalWheel;
    private bool wheelKnown;
    private bool focused = true;

    protected override void Initialize()
    {
        Window.TextInput += OnTextInput;
        base.Initialize();
    }

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        CheckMinimized();
        var active = IsActive;
        if (active != focused) SetFocus(active);
        SaveSettingsWhenSettled();
        if (!active || minimized) { base.Update(gameTime); return; }

        var keys = Keyboard.GetState();
        if (Pressed(keys, Keys.F11)) ToggleFullscreen();
        if (Pressed(keys, Keys.F1)) help!.Visible = !help.Visible;
        keyboard.Update(feed, keys);
        lastKeys = keys;

        var m = Mouse.GetState(Window);
        if (scriptPlayer == null || scriptPlayer.IsDone)
        {
            var ctrl = keys.IsKeyDown(Keys.LeftControl) || keys.IsKeyDown(Keys.RightControl);
            mouse.Update(feed, m, ctrl, BackBufferWidth, BackBufferHeight, focused);
        }
        QueueWheel(m);
        base.Update(gameTime);
    }

    private bool Pressed(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !lastKeys.IsKeyDown(key);

    /// <summary>Wheel notches (120 units each) over the pointer, y positive away from the user.</summary>
    private void QueueWheel(MouseState m)
    {
        if (!wheelKnown) { lastWheel = m.ScrollWheelValue; lastHorizontalWheel = m.HorizontalScrollWheelValue; wheelKnown = true; return; }
        var dy = m.ScrollWheelValue - lastWheel;
        var dx = m.HorizontalScrollWheelValue - lastHorizontalWheel;
        lastWheel = m.ScrollWheelValue;
        lastHorizontalWheel = m.HorizontalScrollWheelValue;
        if (dx == 0 && dy == 0) return;
        var at = new Vector2(m.X, BackBufferHeight - 1 - m.Y);
        World.UI.QueueScroll(new Vector2(dx / 120f, dy / 120f), at);
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        var text = KeyboardFeed.TextFor(e.Character);
        if (text != null) feed.Text(text);
    }

    /// <summary>Losing focus lifts every finger and key (their releases would go elsewhere).</summary>
    private void SetFocus(bool now)
    {
        focused = now;
        if (!now)
        {
            mouse.CancelAll(feed);
            keyboard.ReleaseAll(feed);
            lastKeys = default;
        }
        World.SetFocus(now);
    }
}
