namespace Twistery.Game;

/// <summary>The three ad formats the ads manager owns.</summary>
public enum AdFormat
{
    BANNER = 0,
    INTERSTITIAL_AD = 1,
    REWARDED_VIDEO = 2,
}
