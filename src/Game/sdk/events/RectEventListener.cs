/*
 * Closes the generic channel listener over Rect, matching RectEvent's payload type.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class RectEventListener : EventChannelListener<Rect> { }
