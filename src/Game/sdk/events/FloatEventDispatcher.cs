/*
 * Closes the generic channel dispatcher over float, matching FloatEvent's payload type.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class FloatEventDispatcher : EventChannelDispatcher<float> { }
