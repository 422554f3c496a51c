namespace Twistery.Engine;

/// <summary>Lines longer than the rectangle wrap, or run past its sides.</summary>
public enum HorizontalWrapMode { Wrap = 0, Overflow = 1 }
