/*
 * Closes the generic event channel over string payloads; MessagingManager raises one with message
 * bodies.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class StringEvent : EventChannel<string> { }
