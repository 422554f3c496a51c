/*
 * Closes the generic event channel over Rect payloads and adds no members.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class RectEvent : EventChannel<Rect> { }
