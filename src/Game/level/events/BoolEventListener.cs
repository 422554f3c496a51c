/*
 * Passes each bool raised on its channel to Response.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class BoolEventListener : EventChannelListener<bool> { }
