namespace Twistery.Engine;

/// <summary>How a body moves: by forces and collisions, only by velocity or script, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}
