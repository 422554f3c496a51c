/*
 * Closes the generic channel listener over AudioClip, matching AudioClipEvent's payload type.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class AudioClipEventListener : EventChannelListener<AudioClip> { }
