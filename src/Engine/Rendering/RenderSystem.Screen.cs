namespace Twistery.Engine;

public sealed partial class RenderSystem
{
    public const int DefaultScreenWidth = 1080;
    public const int DefaultScreenHeight = 1920;

    private Rect? safeAreaOverride;

    public int ScreenWidth { get; private set; } = DefaultScreenWidth;
    public int ScreenHeight { get; private set; } = DefaultScreenHeight;
    public float Dpi { get; private set; } = 96f;

    /// <summary>The safe area in pixels; the whole screen unless a host set one.</summary>
    public Rect SafeArea => safeAreaOverride ?? new Rect(0, 0, ScreenWidth, ScreenHeight);

    /// <summary>Raised after the screen size, safe area or dpi changed.</summary>
    public event Action? ScreenChanged;

    /// <summary>Called by hosts when the window or back buffer changes size.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            Log.Warning($"Ignoring screen size {width}x{height}");
            return;
        }
        if (width == ScreenWidth && height == ScreenHeight) return;
        ScreenWidth = width;
        ScreenHeight = height;
        ScreenChanged?.Invoke();
    }

    /// <summary>Sets the safe area (pixels, origin bottom-left); null restores the whole screen.</summary>
    public void SetSafeArea(Rect? area)
    {
        safeAreaOverride = area;
        ScreenChanged?.Invoke();
    }

    public void SetDpi(float dpi)
    {
        if (!(dpi > 0)) { Log.Warning($"Ignoring screen dpi {dpi}"); return; }
        Dpi = dpi;
        ScreenChanged?.Invoke();
    }
}
