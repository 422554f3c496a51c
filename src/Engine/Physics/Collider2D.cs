namespace Twistery.Engine;

/// <summary>Base of 2D colliders (placeholder; being built).</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
}
