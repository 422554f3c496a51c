/*
 * Closes the generic channel listener over MenuType, adding no members.
 */
namespace Twistery.Game;

public class MenuTypeEventListener : EventChannelListener<MenuType> { }
