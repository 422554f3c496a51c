namespace Twistery.Engine;

/// <summary>Which point of a text block sits at the object's origin (or in its rectangle).</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
