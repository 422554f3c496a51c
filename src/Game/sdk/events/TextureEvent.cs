/*
 * Closes the generic event channel over Texture2D payloads and adds no members.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class TextureEvent : EventChannel<Texture2D> { }
