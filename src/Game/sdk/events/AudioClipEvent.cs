/*
 * Closes the generic event channel over AudioClip payloads and adds no members.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class AudioClipEvent : EventChannel<AudioClip> { }
