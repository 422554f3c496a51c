namespace Twistery.Game.Tests.Menus;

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
