/*
 * Passes each texture raised on its channel to Response.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class TextureEventListener : EventChannelListener<Texture2D> { }
