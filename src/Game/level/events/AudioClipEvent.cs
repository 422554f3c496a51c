/*
 * Carries an audio clip from whoever raises it to registered listeners.
 */
using Twistery.Engine;

namespace Twistery.Game;

public class AudioClipEvent : EventChannel<AudioClip> { }
