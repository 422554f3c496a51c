namespace Twistery.Game;

/// <summary>Kinds of level-list cell; only NORMAL and DAILY are ever made.</summary>
public enum LevelType
{
    NORMAL = 0,
    DAILY = 1,
    CROSS_PROMO = 2,
    AD = 3,
    MORE = 5,
}
