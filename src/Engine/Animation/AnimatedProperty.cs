namespace Twistery.Engine;

/// <summary>
/// What an animation curve drives on its target object. Position, rotation and scale are the
/// transform's local values; colour channels go to the first <see cref="IColorTarget"/> on the
/// object (sprite, world text, UI graphic); <see cref="Active"/> steps the object's active flag
/// (on at 0.5 and above).
/// </summary>
public enum AnimatedProperty
{
    LocalPositionX, LocalPositionY, LocalPositionZ,
    LocalEulerAnglesZ,
    LocalScaleX, LocalScaleY, LocalScaleZ,
    ColorR, ColorG, ColorB, ColorA,
    Active,
    /// <summary>Same as <see cref="ColorA"/>.</summary>
    Alpha = ColorA,
}
