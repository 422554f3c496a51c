namespace Twistery.Engine;

/// <summary>Which clock an animator runs on: scaled game time, or unscaled time (menus shown while paused).</summary>
public enum AnimatorUpdateMode { Normal, UnscaledTime }
