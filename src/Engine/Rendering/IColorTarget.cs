namespace Twistery.Engine;

/// <summary>
/// Something with a tint colour that animation curves may drive (sprites, world text, UI graphics).
/// Colour curves on an object bind to the first component implementing this.
/// </summary>
public interface IColorTarget
{
    Color color { get; set; }
}
