/*
 * Carries a true or false value to its registered listeners.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class BoolEvent : EventChannel<bool> { }
