/*
 * Drives MenuRig through ordinary pushes, pops, resets and button presses, and checks which screen
 * counts as top at each moment. Some tests step frame by frame to see the state in the middle of a
 * transition; the rest settle first and then read the stacks or the journal. The journal holds
 * both the items' own callbacks and the channel events, so one list proves their relative order.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Menus;

/// <summary>The menu stack driving screens built on the shipped base resources, with their real clips.</summary>
public class MenuStackTests
{
    [Fact]
    public void The_same_popup_asked_twice_in_one_frame_opens_once_and_another_stacks_above()
    {
        var rig = new MenuRig();
        rig.PushMenu(MenuType.MENU_INGAME);

        // The first push already starts a transition, so the second is refused although the popup
        // is not yet reported as the top.
        rig.UI.PushPopUp(MenuType.POPUP_HINT, null);
        rig.UI.PushPopUp(MenuType.POPUP_HINT, null);
        rig.UI.PushPopUp(MenuType.POPUP_SETTING, null); // refused too: a popup is moving
        rig.Settle();

        Assert.Equal(["POPUP_HINT"], MenuRig.Types(rig.UI.popupStack));
        Assert.Single(rig.Journal, "POPUP_HINT event push");

        rig.UI.PushPopUp(MenuType.POPUP_HINT, null); // already on top
        // Asking for the popup that is already on top starts no transition at all, so no settling
        // is needed.
        Assert.False(rig.UI.IsMenuInTransition());
        rig.PushPopup(MenuType.POPUP_SETTING);
        Assert.Equal(["POPUP_SETTING", "POPUP_HINT"], MenuRig.Types(rig.UI.popupStack));
    }

    [Fact]
    public void The_top_type_changes_when_a_show_ends_and_as_soon_as_a_pop_starts()
    {
        var rig = new MenuRig();
        rig.PushMenu(MenuType.MENU_INGAME);
        rig.UI.PushPopUp(MenuType.POPUP_HINT, null);
        // Fetched by type, because the top type does not name the popup until its show has ended.
        var popup = rig.UI.GetMenuItem(MenuType.POPUP_HINT)!;

        var showFrames = 0;
        while (rig.UI.IsMenuInTransition())
        {
            Assert.Equal(MenuType.MENU_INGAME, rig.UI.GetTopMenuType());
            if (popup.IsInAnimation()) showFrames++;
            rig.World.Frames(1);
        }
        // 0.25 s is 15 frames at 60 per second, with a little room for the frame on which the clip
        // starts or ends.
        Assert.InRange(showFrames, 14, 18); // the 0.25 s clip
        Assert.Equal(MenuType.POPUP_HINT, rig.UI.GetTopMenuType());
        Assert.Equal(MenuType.MENU_INGAME, rig.UI.GetTopMenu());
        var panel = popup.transform.Find("Panel")!;
        // The clip has to end exactly on its final pose: panel opaque and at full size, backdrop
        // at 0.6.
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.alpha, 3);
        Assert.Equal(1f, panel.localScale.X, 3);
        Assert.Equal(0.6f, popup.transform.Find("Backdrop")!.GetComponent<Image>()!.color.a, 3);

        rig.UI.PopPopup(false, null);
        var hideFrames = 0;
        while (rig.UI.IsMenuInTransition())
        {
            // Holds from the first pass, before any frame has run, so the popup stops counting as
            // top the moment the pop is asked for.
            Assert.Equal(MenuType.MENU_INGAME, rig.UI.GetTopMenuType());
            hideFrames++;
            rig.World.Frames(1);
        }
        Assert.InRange(hideFrames, 11, 15); // the 0.2 s clip
        // A pop without destroy keeps the item, parked inactive under the hidden layer for the
        // next push.
        Assert.Same(rig.UI.PositionsTransforms[0], popup.transform.parent);
        Assert.False(popup.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Focus_moves_down_the_stacks_in_order()
    {
        var rig = new MenuRig();
        rig.PushMenu(MenuType.MENU_INGAME);
        rig.PushPopup(MenuType.POPUP_HINT);
        rig.PushPopup(MenuType.POPUP_SETTING);
        rig.UI.PopPopup(false, null);
        rig.Settle();
        rig.UI.PopPopup(false, null);
        rig.Settle();

        // Each line of four or so reads as one step. On a push the old top loses focus before the
        // new screen is announced, and startup follows. On a pop the screen shuts down before the
        // one below regains focus. A popup gets no focus call when it is pushed, only when it is
        // uncovered, whereas the menu gets one on its push.
        Assert.Equal(
        [
            "MENU_INGAME event push", "MENU_INGAME startup", "MENU_INGAME focus", "MENU_INGAME event focus",
            "MENU_INGAME defocus", "MENU_INGAME event defocus", "POPUP_HINT event push", "POPUP_HINT startup",
            "POPUP_HINT defocus", "POPUP_HINT event defocus", "POPUP_SETTING event push", "POPUP_SETTING startup",
            "POPUP_SETTING event pop", "POPUP_SETTING shutdown", "POPUP_HINT focus", "POPUP_HINT event focus",
            "POPUP_HINT event pop", "POPUP_HINT shutdown", "MENU_INGAME focus", "MENU_INGAME event focus",
        ], rig.Journal);
    }

    [Fact]
    public void Reset_brings_every_screen_back_in_its_order()
    {
        var rig = new MenuRig();
        var menu = rig.PushMenu(MenuType.MENU_INGAME);
        var hint = rig.PushPopup(MenuType.POPUP_HINT);
        var settings = rig.PushPopup(MenuType.POPUP_SETTING);
        var done = 0;

        rig.UI.ResetAllUI(() => done++);
        // Stops as soon as the callback has run; the limit of 600 frames turns a reset that never
        // finishes into a failed assertion instead of a hang.
        for (var i = 0; i < 600 && done == 0; i++) rig.World.Frames(1);

        Assert.Equal(1, done);
        // The very same items must return, top first, not fresh copies of the same types.
        Assert.Equal([settings, hint], rig.UI.popupStack);
        Assert.Equal([menu], rig.UI.menusStack);
        Assert.Equal(MenuType.POPUP_SETTING, rig.UI.GetTopMenuType());
        Assert.All([menu, hint, settings], i => Assert.True(i.gameObject.activeInHierarchy));
        // The first three startups belong to the pushes above. Those that follow come from the
        // reset, which rebuilds from the bottom up.
        Assert.Equal(["MENU_INGAME", "POPUP_HINT", "POPUP_SETTING"],
            rig.Journal.Where(l => l.EndsWith(" startup", StringComparison.Ordinal)).Skip(3).Select(l => l.Split(' ')[0]));
    }

    [Fact]
    public void Popping_with_destroy_makes_the_next_push_load_a_fresh_item()
    {
        var rig = new MenuRig();
        var menu = rig.PushMenu(MenuType.MENU_INGAME);
        var popup = rig.PushPopup(MenuType.POPUP_HINT);

        rig.UI.PopPopup(true, null);
        rig.Settle();
        // Here destroy applies to the menu that is replaced, MENU_INGAME, and not to the one being
        // pushed.
        rig.PushMenu(MenuType.MENU_RESULT, popOld: true, destroy: true);
        // Destruction takes effect at the end of a frame, so one more is run before IsAlive is
        // read.
        rig.World.Frames(1);

        Assert.False(popup.IsAlive);
        Assert.False(menu.IsAlive);
        // The entry must be gone as well, or the next push would find the dead item instead of
        // loading a new one.
        Assert.False(rig.UI.menuList.ContainsKey(MenuType.POPUP_HINT));
        var again = rig.PushPopup(MenuType.POPUP_HINT);
        Assert.NotSame(popup, again);
        Assert.True(again.IsAlive);
        Assert.NotSame(menu, rig.PushMenu(MenuType.MENU_INGAME));
        Assert.Empty(rig.World.Logs.Errors);
    }

    [Fact]
    public void The_close_button_of_the_base_pops_its_popup()
    {
        var rig = new MenuRig();
        rig.PushMenu(MenuType.MENU_INGAME);
        var popup = rig.PushPopup(MenuType.POPUP_SETTING);
        Assert.Equal("UI_SETTINGS", popup.transform.Find("Panel/Title")!.GetComponent<Text>()!.text); // a title added by the screen

        popup.transform.Find("Panel/CloseButton")!.GetComponent<Button>()!.Press();
        rig.Settle();

        Assert.Empty(rig.UI.popupStack);
        Assert.Equal(MenuType.MENU_INGAME, rig.UI.GetTopMenuType());
        // Stricter than looking for errors: warnings fail the test too.
        Assert.DoesNotContain(rig.World.Logs.Entries, e => e.Level != LogLevel.Info);
    }
}
