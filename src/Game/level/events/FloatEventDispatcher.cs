/*
 * Lets an action list raise a float on its channel.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class FloatEventDispatcher : EventChannelDispatcher<float> { }
