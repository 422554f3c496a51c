/*
 * Carries an integer value to its registered listeners.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class IntEvent : EventChannel<int> { }
