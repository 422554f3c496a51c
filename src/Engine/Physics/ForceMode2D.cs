namespace Twistery.Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies: over the step (Force) or at once (Impulse).</summary>
public enum ForceMode2D
{
    Force = 0,
    Impulse = 1,
}
