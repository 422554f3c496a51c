namespace Twistery.Engine;

/// <summary>
/// An orthographic 2D camera looking along +z. It shows <see cref="orthographicSize"/> world units
/// above and below its position, and <see cref="orthographicSize"/> × <see cref="aspect"/> to each
/// side, inside the normalised viewport <see cref="rect"/> of the screen.
/// </summary>
public sealed partial class Camera : Component
{
    private float depthValue;
    private float? aspectOverride;

    public float orthographicSize = 6f;
    public Color backgroundColor = Color.black;
    /// <summary>Viewport as fractions of the screen (0..1), origin bottom-left.</summary>
    public Rect rect = new(0, 0, 1, 1);

    public bool orthographic => true;

    /// <summary>Cameras draw in increasing depth (later ones on top).</summary>
    public float depth
    {
        get => depthValue;
        set
        {
            depthValue = value;
            if (isActiveAndEnabled) World.Rendering.CameraDepthChanged();
        }
    }

    /// <summary>Width over height; follows the viewport's pixel size unless set explicitly.</summary>
    [NonSerializedField]
    public float aspect
    {
        get
        {
            if (aspectOverride is { } a) return a;
            var pr = pixelRect;
            return pr.height > 0 ? pr.width / pr.height : 1f;
        }
        set => aspectOverride = value > 0 && float.IsFinite(value) ? value : null;
    }

    public void ResetAspect() => aspectOverride = null;

    /// <summary>The viewport in screen pixels (clamped to the screen).</summary>
    public Rect pixelRect
    {
        get
        {
            var rs = (OwnerOrNull?.World ?? World.Current).Rendering;
            float w = rs.ScreenWidth, h = rs.ScreenHeight;
            var x0 = Mathf.Clamp01(rect.xMin); var y0 = Mathf.Clamp01(rect.yMin);
            var x1 = Mathf.Clamp01(rect.xMax); var y1 = Mathf.Clamp01(rect.yMax);
            return new Rect(x0 * w, y0 * h, (x1 - x0) * w, (y1 - y0) * h);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => HalfHeight * aspect;
    public float HalfHeight => MathF.Max(orthographicSize, 1e-4f);

    /// <summary>The first enabled camera tagged "MainCamera" in the current world, or null.</summary>
    public static Camera? main => World.Current.Rendering.MainCamera;

    public static IReadOnlyList<Camera> allCameras => World.Current.Rendering.Cameras;

    protected internal override void OnEnable() => World.Rendering.Register(this);
    protected internal override void OnDisable() => World.Rendering.Unregister(this);
}
