/*
 * Passes each integer raised on its channel to Response.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class IntEventListener : EventChannelListener<int> { }
