/*
 * Closes the generic channel listener over float, matching FloatEvent's payload type.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class FloatEventListener : EventChannelListener<float> { }
