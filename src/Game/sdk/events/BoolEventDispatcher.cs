/*
 * Closes the generic channel dispatcher over bool, matching BoolEvent's payload type.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class BoolEventDispatcher : EventChannelDispatcher<bool> { }
