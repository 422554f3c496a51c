using System.Numerics;

namespace Twistery.Engine;

/// <summary>A position in a script: screen pixels, world units or UI reference pixels.</summary>
internal readonly struct ScriptPoint
{
    public enum Space : byte { Screen, World, Reference }

    public readonly Space space;
    public readonly Vector2 value;
    /// <summary>Screen size screen points were written for (zero: use them as they are).</summary>
    public readonly Vector2 authoredScreen;

    public ScriptPoint(Space space, Vector2 value, Vector2 authoredScreen = default)
    {
        this.space = space;
        this.value = value;
        this.authoredScreen = authoredScreen;
    }

    public Vector2 Resolve(ScreenMapper screen) => space switch
    {
        Space.World => screen.FromWorld(value),
        Space.Reference => screen.FromReference(value),
        _ when authoredScreen.X > 0 && authoredScreen.Y > 0 => value * screen.Size / authoredScreen,
        _ => value,
    };

    public override string ToString() => $"{space} ({value.X}, {value.Y})";
}
