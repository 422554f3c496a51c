using System.Numerics;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// A 2D affine map (x' = m11 x + m21 y + dx, y' = m12 x + m22 y + dy), the part of a transform
/// chain a flat scene needs. Cheaper to compose and apply per vertex than a 4x4 matrix.
/// </summary>
public readonly struct Affine
{
    public readonly float m11, m12, m21, m22, dx, dy;

    public Affine(float m11, float m12, float m21, float m22, float dx, float dy)
    {
        this.m11 = m11; this.m12 = m12; this.m21 = m21; this.m22 = m22; this.dx = dx; this.dy = dy;
    }

    public static Affine Identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>The x/y part of a row-vector matrix (as System.Numerics and the engine's transforms use).</summary>
    public static Affine From(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public static Affine Translation(float x, float y) => new(1, 0, 0, 1, x, y);
    public static Affine Scale(float sx, float sy) => new(sx, 0, 0, sy, 0, 0);

    /// <summary>Engine screen pixels (origin bottom-left) to back-buffer pixels (origin top-left).</summary>
    public static Affine FlipY(float screenHeight) => new(1, 0, 0, -1, 0, screenHeight);

    /// <summary>Applies <paramref name="a"/> first, then <paramref name="b"/>.</summary>
    public static Affine operator *(in Affine a, in Affine b) => new(
        a.m11 * b.m11 + a.m12 * b.m21,
        a.m11 * b.m12 + a.m12 * b.m22,
        a.m21 * b.m11 + a.m22 * b.m21,
        a.m21 * b.m12 + a.m22 * b.m22,
        a.dx * b.m11 + a.dy * b.m21 + b.dx,
        a.dx * b.m12 + a.dy * b.m22 + b.dy);

    public Vector2 Apply(float x, float y) => new(m11 * x + m21 * y + dx, m12 * x + m22 * y + dy);
    public Vector2 Apply(Vector2 p) => Apply(p.X, p.Y);

    /// <summary>How much the map scales lengths along y (for sizes that follow the view, such as particles).</summary>
    public float ScaleY => MathF.Sqrt(m21 * m21 + m22 * m22);
}
