/*
 * Closes the generic channel listener over string, matching StringEvent's payload type.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class StringEventListener : EventChannelListener<string> { }
