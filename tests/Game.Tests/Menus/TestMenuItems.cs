using Twistery.Engine;

namespace Twistery.Game.Tests.Menus;

/// <summary>What the menu items of one game were told, in order ("POPUP_HINT focus").</summary>
public sealed class MenuJournal
{
    public readonly List<string> Lines = new();
    public static MenuJournal Current => LazySingleton<MenuJournal>.Instance;
    public static void Add(MenuType type, string what) => Current.Lines.Add(type + " " + what);
}

/// <summary>A full-screen menu of the test registry, of the type its resource gives it.</summary>
public sealed class TestMenu : MenuItem
{
    public MenuType type = MenuType.MENU_INGAME;
    public override MenuType GetMenuType() => type;
    public override void OnMenuFocus() => MenuJournal.Add(type, "focus");
    public override void OnMenuDefocus() => MenuJournal.Add(type, "defocus");
    public override void Startup() => MenuJournal.Add(type, "startup");
    public override void Shutdown() => MenuJournal.Add(type, "shutdown");
}

/// <summary>A popup of the test registry, of the type its resource gives it.</summary>
public sealed class TestPopup : PopupItem
{
    public MenuType type = MenuType.POPUP_HINT;
    public override MenuType GetMenuType() => type;
    public override void OnMenuFocus() => MenuJournal.Add(type, "focus");
    public override void OnMenuDefocus() => MenuJournal.Add(type, "defocus");
    public override void Startup() => MenuJournal.Add(type, "startup");
    public override void Shutdown() => MenuJournal.Add(type, "shutdown");
}
