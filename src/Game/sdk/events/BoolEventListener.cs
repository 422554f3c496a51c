/*
 * Closes the generic channel listener over bool, matching BoolEvent's payload type.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class BoolEventListener : EventChannelListener<bool> { }
