/*
 * Closes the generic channel listener over int, matching IntEvent's payload type.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class IntEventListener : EventChannelListener<int> { }
