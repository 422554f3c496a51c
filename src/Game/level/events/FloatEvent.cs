/*
 * Carries a float value to its registered listeners.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class FloatEvent : EventChannel<float> { }
