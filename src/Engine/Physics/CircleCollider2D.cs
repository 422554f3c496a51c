namespace Twistery.Engine;

/// <summary>A circle of <see cref="radius"/> around <see cref="Collider2D.offset"/>; the radius scales by the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    private float builtRadius;

    private protected override bool ShapeFieldsChanged() => radius != builtRadius;

    private protected override void BuildLocalShape(ShapeGeometry into)
    {
        builtRadius = radius;
        if (!float.IsFinite(radius) || radius == 0f) { into.Clear(); return; }
        into.SetCircle(offset, radius);
    }
}
