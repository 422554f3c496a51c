/*
 * Closes the generic channel dispatcher over AudioClip, matching AudioClipEvent's payload type.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class AudioClipEventDispatcher : EventChannelDispatcher<AudioClip> { }
