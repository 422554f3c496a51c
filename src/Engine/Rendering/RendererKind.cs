namespace Twistery.Engine;

/// <summary>What a renderer draws, so a backend can switch on it without type tests.</summary>
public enum RendererKind { Sprite, Text, Mesh, Particles }
