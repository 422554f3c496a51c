namespace Twistery.Engine;

/// <summary>Lines below the rectangle are cut off, or drawn past its bottom.</summary>
public enum VerticalWrapMode { Truncate = 0, Overflow = 1 }
