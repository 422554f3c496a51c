/*
 * Closes the generic event channel over bool payloads and adds no members.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class BoolEvent : EventChannel<bool> { }
