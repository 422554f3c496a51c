/*
 * Passes each string array raised on its channel to Response.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class StringArrayEventListener : EventChannelListener<string[]> { }
