namespace Twistery.Engine;

/// <summary>How a sprite fills its renderer: as is, 9-sliced to <see cref="SpriteRenderer.size"/>, or tiled.</summary>
public enum SpriteDrawMode { Simple, Sliced, Tiled }
