/*
 * Closes the generic channel dispatcher over System.Numerics.Vector3, matching VectorEvent's
 * payload type.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class VectorEventDispatcher : EventChannelDispatcher<System.Numerics.Vector3> { }
