/*
 * Lists the ways an Image draws its sprite and fills it.
 */
namespace Twistery.Engine;

public partial class Image
{
    public enum Type { Simple = 0, Sliced = 1, Tiled = 2, Filled = 3 }

    public enum FillMethod { Horizontal = 0, Vertical = 1, Radial90 = 2, Radial180 = 3, Radial360 = 4 }
}
