/*
 * Closes the generic event channel over string arrays and adds no members.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class StringArrayEvent : EventChannel<string[]> { }
