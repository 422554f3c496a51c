using System.Numerics;

namespace Twistery.Engine;

/// <summary>A position in a script: screen pixels, world units or UI reference pixels.</summary>
internal readonly struct ScriptPoint
{
    public enum Space : byte { Screen, World, Reference, Object }

    public readonly Space space;
    public readonly Vector2 value;
    /// <summary>Screen size screen points were written for (zero: use them as they are).</summary>
    public readonly Vector2 authoredScreen;
    /// <summary>For <see cref="Space.Object"/>: the active object whose centre is tapped, found when the step runs.</summary>
    public readonly string? objectPath;

    public static ScriptPoint OfObject(string path) => new(Space.Object, Vector2.Zero, default, path);

    private ScriptPoint(Space space, Vector2 value, Vector2 authoredScreen, string? objectPath) : this(space, value, authoredScreen) =>
        this.objectPath = objectPath;

    public ScriptPoint(Space space, Vector2 value, Vector2 authoredScreen = default)
    {
        this.space = space;
        this.value = value;
        this.authoredScreen = authoredScreen;
    }

    public Vector2 Resolve(ScreenMapper screen) => space switch
    {
        Space.Object => ObjectCentre(screen),
        Space.World => screen.FromWorld(value),
        Space.Reference => screen.FromReference(value),
        _ when authoredScreen.X > 0 && authoredScreen.Y > 0 => value * screen.Size / authoredScreen,
        _ => value,
    };

    // A UI object's rectangle centre (canvas units are screen pixels), else its world position
    // through the camera. A missing object is reported and the tap lands off screen.
    private Vector2 ObjectCentre(ScreenMapper screen)
    {
        var go = World.CurrentOrNull?.Find(objectPath!);
        if (go == null)
        {
            Log.Error($"[script] no active object '{objectPath}' to tap");
            return new Vector2(-100, -100);
        }
        if (go.transform is RectTransform rt)
        {
            var corners = new Vector3[4];
            rt.GetWorldCorners(corners);
            return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        }
        var p = go.transform.position;
        return screen.FromWorld(new Vector2(p.X, p.Y));
    }

    public override string ToString() => space == Space.Object ? $"object '{objectPath}'" : $"{space} ({value.X}, {value.Y})";
}
