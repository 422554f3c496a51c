namespace Twistery.Game;

/// <summary>Where the test ad network places a banner.</summary>
public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}
