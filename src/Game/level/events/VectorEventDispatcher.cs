/*
 * Lets an action list raise a vector on its channel.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class VectorEventDispatcher : EventChannelDispatcher<System.Numerics.Vector3> { }
