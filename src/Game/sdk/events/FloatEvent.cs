/*
 * Closes the generic event channel over float payloads and adds no members.
 */
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public class FloatEvent : EventChannel<float> { }
