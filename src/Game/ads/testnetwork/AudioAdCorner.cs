namespace Twistery.Game;

/// <summary>The screen corner an audio ad's logo sits in.</summary>
public enum AudioAdCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
