/*
 * Lets an action list raise an audio clip on its channel.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class AudioClipEventDispatcher : EventChannelDispatcher<AudioClip> { }
