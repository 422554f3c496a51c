/*
 * Carries a string array, the same instance for every listener.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class StringArrayEvent : EventChannel<string[]> { }
