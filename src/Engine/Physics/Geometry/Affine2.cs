using System.Numerics;

namespace Twistery.Engine;

/// <summary>A 2D affine map (the XY part of a transform matrix, row-vector convention).</summary>
internal readonly struct Affine2
{
    public readonly float m11, m12, m21, m22, tx, ty;

    public Affine2(float m11, float m12, float m21, float m22, float tx, float ty)
    {
        this.m11 = m11; this.m12 = m12; this.m21 = m21; this.m22 = m22; this.tx = tx; this.ty = ty;
    }

    /// <summary>Projects a 3D placement onto the XY plane.</summary>
    public static Affine2 FromMatrix(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>A rigid placement: rotate by <paramref name="angle"/> radians, then translate.</summary>
    public static Affine2 Pose(Vector2 position, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        return new Affine2(c, s, -s, c, position.X, position.Y);
    }

    /// <summary>The inverse of a rigid placement (cheap: transpose the rotation).</summary>
    public static Affine2 InversePose(Vector2 position, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        // p_local = R^T (p - t)
        return new Affine2(c, -s, s, c, -(position.X * c + position.Y * s), position.X * s - position.Y * c);
    }

    public float Determinant => m11 * m22 - m12 * m21;

    public Vector2 Apply(Vector2 p) => new(p.X * m11 + p.Y * m21 + tx, p.X * m12 + p.Y * m22 + ty);

    /// <summary>Composes: first this, then <paramref name="then"/>.</summary>
    public Affine2 Then(in Affine2 then) => new(
        m11 * then.m11 + m12 * then.m21, m11 * then.m12 + m12 * then.m22,
        m21 * then.m11 + m22 * then.m21, m21 * then.m12 + m22 * then.m22,
        tx * then.m11 + ty * then.m21 + then.tx, tx * then.m12 + ty * then.m22 + then.ty);
}
