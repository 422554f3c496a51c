namespace Twistery.Engine;

/// <summary>A contact between two colliders (placeholder; being built).</summary>
public sealed class Collision2D
{
    public Collider2D collider { get; init; } = null!;
    public Collider2D otherCollider { get; init; } = null!;
    public GameObject gameObject => collider.gameObject;
}
