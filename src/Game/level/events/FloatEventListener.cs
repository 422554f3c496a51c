/*
 * Passes each float raised on its channel to Response.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class FloatEventListener : EventChannelListener<float> { }
