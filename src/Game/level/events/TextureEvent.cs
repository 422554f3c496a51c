/*
 * Carries a texture reference to its registered listeners.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class TextureEvent : EventChannel<Texture2D> { }
