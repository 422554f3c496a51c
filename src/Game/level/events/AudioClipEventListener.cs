/*
 * Passes each audio clip raised on its channel to Response.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class AudioClipEventListener : EventChannelListener<AudioClip> { }
