using Twistery.Engine;

namespace Twistery.Game.Tests.Menus;

/// <summary>What the menu items of one game were told, in order ("POPUP_HINT focus").</summary>
public sealed class MenuJournal
{
    public readonly List<string> Lines = new();
    public static MenuJournal Current => LazySingleton<MenuJournal>.Instance;
    public static void Add(MenuType type, string what) => Current.Lines.Add(type + " " + what);
}
