/*
 * Closes the generic event channel over int payloads and adds no members.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class IntEvent : EventChannel<int> { }
