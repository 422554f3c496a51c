/*
 * Carries a rectangle to its registered listeners.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class RectEvent : EventChannel<Rect> { }
