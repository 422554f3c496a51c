/*
 * Closes the generic channel listener over System.Numerics.Vector3, matching VectorEvent's payload
 * type.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class VectorEventListener : EventChannelListener<System.Numerics.Vector3> { }
