/*
 * Closes the generic event channel over System.Numerics.Vector3 payloads and adds no members.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class VectorEvent : EventChannel<System.Numerics.Vector3> { }
