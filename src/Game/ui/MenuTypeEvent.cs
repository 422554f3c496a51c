namespace Twistery.Game;

/// <summary>A channel carrying a menu type (pushes, pops, focus changes).</summary>
public class MenuTypeEvent : EventChannel<MenuType> { }
