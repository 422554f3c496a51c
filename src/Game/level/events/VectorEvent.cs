/*
 * Carries a three-part vector to its registered listeners.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class VectorEvent : EventChannel<System.Numerics.Vector3> { }
