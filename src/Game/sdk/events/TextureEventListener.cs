/*
 * Closes the generic channel listener over Texture2D, matching TextureEvent's payload type.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class TextureEventListener : EventChannelListener<Texture2D> { }
