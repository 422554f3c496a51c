/*
 * Passes each rectangle raised on its channel to Response.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class RectEventListener : EventChannelListener<Rect> { }
