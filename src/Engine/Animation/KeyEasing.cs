namespace Twistery.Engine;

/// <summary>How a curve moves from a key to the next one.</summary>
public enum KeyEasing
{
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Constant,
    EaseIn,
    EaseOut,
    EaseInOut,
    /// <summary>Cubic Hermite using this key's out-tangent and the next key's in-tangent (value per second).</summary>
    Hermite,
}
