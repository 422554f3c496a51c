/*
 * Passes each vector raised on its channel to Response.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class VectorEventListener : EventChannelListener<System.Numerics.Vector3> { }
