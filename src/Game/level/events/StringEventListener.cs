/*
 * Passes each string raised on its channel to Response.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class StringEventListener : EventChannelListener<string> { }
