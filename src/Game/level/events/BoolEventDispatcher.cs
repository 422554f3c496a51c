/*
 * Lets an action list raise a bool on its channel.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class BoolEventDispatcher : EventChannelDispatcher<bool> { }
