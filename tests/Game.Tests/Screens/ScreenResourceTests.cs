/*
 * Opens every menu type of the boot scene's registry over a running level and fails if that logs
 * an error or a warning.
 */
namespace Twistery.Game.Tests.Screens;

public sealed class ScreenResourceTests
{
    public static TheoryData<MenuType> Screens => new(BootScene.DefaultMenus.Select(d => d.type));

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryScreenOfTheRegistryShowsAndHidesWithoutAProblem(MenuType type)
    {
        using var game = new ScreenGame();
        game.StartPlaying();
        // StartPlaying has already pushed this menu, so its case checks just the log.
        if (type == MenuType.MENU_INGAME) { }
        else if ((int)type < 100)
        {
            game.UI.PushMenu(type, null, true, false);
            game.Settle();
            Assert.Equal(type, game.UI.GetTopMenu());
        }
        else
        {
            var popup = game.Popup<MenuItem>(type);
            Assert.Equal(type, popup.GetMenuType());
            game.UI.PopPopup(false, null);
            game.Settle();
            Assert.Equal(MenuType.MENU_INGAME, game.UI.GetTopMenuType());
        }
        Assert.Empty(game.Errors(warnings: true));
    }
}
