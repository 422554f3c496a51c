namespace Vextrel;

/// <summary>The SDK's own copy of the game's channel of the same name.</summary>
public class BasicEventDispatcher : Twistery.Game.BasicEventDispatcher { }
