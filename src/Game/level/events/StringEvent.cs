/*
 * Carries a string to its registered listeners.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class StringEvent : EventChannel<string> { }
