/*
 * Puts the menu stack into situations where a transition cannot start or cannot end normally, and
 * checks that it comes to rest in a state that can still be used. Most cases first push
 * MENU_INGAME, so there is a known top to fall back to. MenuRig supplies the broken registry
 * entries, and the world's error log shows what was reported.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Menus;

/// <summary>What the menu stack does with screens it cannot make, screens that vanish or never finish, and empty stacks.</summary>
public class MenuStackFailureTests
{
    /// <summary>
    /// The first two types are missing from the registry; the third is registered, but its file
    /// does not exist. The messages are compared as whole log entries, so they must match the
    /// manager's text letter for letter.
    /// </summary>
    [Theory]
    [InlineData(MenuType.POPUP_RATE, true, "[Vextrel][UIManager]Should add infomation for menu Type POPUP_RATE in Menus elements from the inspector")]
    [InlineData(MenuType.MENU_DEFAULT, false, "[Vextrel][UIManager]Should add infomation for menu Type MENU_DEFAULT in Menus elements from the inspector")]
    [InlineData(MenuType.POPUP_LEVELS, true, "[Vextrel][UIManager]Resource 'Menus/NoSuchFile' is missing or could not be loaded")]
    public void A_screen_that_cannot_be_made_is_logged_and_nothing_moves(MenuType type, bool popup, string error)
    {
        var rig = new MenuRig();
        rig.PushMenu(MenuType.MENU_INGAME);

        if (popup) rig.UI.PushPopUp(type, null);
        else rig.UI.PushMenu(type, null, true, false);

        Assert.Contains(error, rig.World.Logs.Errors);
        Assert.False(rig.UI.IsMenuInTransition());
        Assert.Equal(MenuType.MENU_INGAME, rig.UI.GetTopMenuType());
        Assert.Empty(rig.UI.popupStack);
    }

    [Fact]
    public void Empty_stacks_answer_none()
    {
        var rig = new MenuRig();
        // Compared as numbers, because an empty stack answers with the enum value 0.
        Assert.Equal(0, (int)rig.UI.GetTopMenu());
        Assert.Equal(0, (int)rig.UI.GetTopMenuType());
        Assert.Null(rig.UI.GetCurrentMenu());
        Assert.False(rig.UI.HasMenuOnScreen());
        // Popping an empty stack must do nothing, and above all must not leave a transition open.
        rig.UI.PopMenu(false, null);
        rig.UI.PopPopup(false, null);
        Assert.False(rig.UI.IsMenuInTransition());
    }

    [Fact]
    public void A_show_that_never_ends_is_given_up_on_and_the_stack_moves_on()
    {
        var rig = new MenuRig();
        rig.PushMenu(MenuType.MENU_INGAME);
        // Shortened so that giving up happens well within the 120 frames Settle allows.
        rig.UI.animationTimeout = 0.5f;

        rig.UI.PushPopUp(MenuType.POPUP_UPDATE, null);
        var frames = rig.Settle();

        // Half a second is about 30 frames at 60 per second; the rest is room for the frames
        // around the wait.
        Assert.InRange(frames, 30, 40);
        Assert.Equal(MenuType.POPUP_UPDATE, rig.UI.GetTopMenuType());
        Assert.Contains("[Vextrel][UIManager]POPUP_UPDATE show animation did not report its end", rig.World.Logs.Errors);
    }

    [Fact]
    public void A_screen_destroyed_while_it_moves_leaves_the_stack_usable()
    {
        var rig = new MenuRig();
        rig.PushMenu(MenuType.MENU_INGAME);
        rig.UI.PushPopUp(MenuType.POPUP_HINT, null);
        // Five frames is partway into a show that takes about 15, so the popup is destroyed while
        // it is still moving.
        rig.World.Frames(5);

        GameObject.Destroy(rig.UI.GetMenuItem(MenuType.POPUP_HINT)!.gameObject);
        rig.Settle();

        Assert.Empty(rig.UI.popupStack);
        Assert.Equal(MenuType.MENU_INGAME, rig.UI.GetTopMenuType());
        // Pushing the same type again shows that the manager does not cling to the destroyed item
        // and makes a working one.
        Assert.Equal(MenuType.POPUP_HINT, rig.PushPopup(MenuType.POPUP_HINT).GetMenuType());
        Assert.Empty(rig.World.Logs.Errors);
    }
}
