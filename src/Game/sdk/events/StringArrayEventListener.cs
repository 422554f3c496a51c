/*
 * Closes the generic channel listener over string arrays, matching StringArrayEvent's payload
 * type.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class StringArrayEventListener : EventChannelListener<string[]> { }
