/*
 * Moves menus and popups on and off their stacks through coroutines that wait for each show or
 * hide animation. The public methods check their preconditions, then start a routine; the routines
 * also set their flag themselves, since the reset code yields them directly. An item joins its
 * stack only after its show animation, and leaves it before its hide animation starts. Each exit
 * of a routine must clear its flag, because a flag left set makes later pushes of that kind return
 * early.
 */
using System.Collections;
using Twistery.Engine;

namespace Twistery.Game;

public partial class UIManager
{
    public void PushMenu(MenuType type, Action? callbackDone, bool popOldMenu, bool forceDestroyPopMenu)
    {
        // A dropped request does not invoke callbackDone, so callers cannot count on it running.
        if (isMenuInTransition) return;
        var item = GetMenuItem(type);
        if (item == null) return;
        isMenuInTransition = true;
        StartCoroutine(PushMenuRoutine(item, callbackDone, popOldMenu, forceDestroyPopMenu));
    }

    public void PopMenu(bool forceDestroyPopMenu, Action? callbackDone)
    {
        if (menusStack.Count == 0) return;
        StartCoroutine(PopMenuRoutine(menusStack.Pop(), forceDestroyPopMenu, callbackDone));
    }

    public void PushPopUp(MenuType popupType, Action? callback)
    {
        if (isPopupInTransition) return;
        if (popupStack.Count > 0 && popupStack.Peek().GetMenuType() == popupType) return;
        PushPopupItem(GetMenuItem(popupType), callback);
    }

    public void PushPopup(MenuItem popup, Action? callback)
    {
        if (popup == null || isPopupInTransition) return;
        if (popupStack.Count > 0 && popupStack.Peek().GetMenuType() == popup.GetMenuType()) return;
        PushPopupItem(popup, callback);
    }

    private void PushPopupItem(MenuItem? item, Action? callback)
    {
        if (item == null || isPopupInTransition) return;
        isPopupInTransition = true;
        StartCoroutine(PushPopupRoutine(item, callback));
    }

    public void PopPopup(bool forceDestroy, Action? callback)
    {
        if (popupStack.Count == 0 || isPopupInTransition) return;
        isPopupInTransition = true;
        StartCoroutine(PopPopupRoutine(forceDestroy, callback));
    }

    private IEnumerator PushMenuRoutine(MenuItem item, Action? done, bool popOldMenu, bool forceDestroy)
    {
        isMenuInTransition = true;
        while (popOldMenu && menusStack.Count > 0)
        {
            yield return PopMenuRoutine(menusStack.Pop(), forceDestroy, null);
            // The nested pop clears the flag when it ends, so it is set again to keep PushMenu
            // refusing requests while this push goes on.
            isMenuInTransition = true;
        }
        yield return null;
        // The pops above may have destroyed this very item: with forceDestroy, a cached menu that
        // was already on the stack is retired there.
        if (!item.IsAlive) { isMenuInTransition = false; yield break; }
        item.transform.SetParent(MenuLayer, false);
        yield return WaitForEndOfFrame.Instance;
        // The show animation's start notification raises this channel, so it is set before the
        // trigger; the loop below waits for Start, which marks the item as started.
        item.SetPushMenuEvent(PushMenuEvent);
        while (item.IsAlive && !item.IsStart) yield return WaitForEndOfFrame.Instance;
        if (item.IsAlive) item.PlayShowAnimation();
        yield return WaitForAnimation(item, showing: true);
        if (!item.IsAlive) { isMenuInTransition = false; yield break; }
        menusStack.Push(item);
        item.Startup();
        item.OnMenuFocus();
        MenuFocusEvent?.Raise(item.GetMenuType());
        // Cleared before the callback so that done can push the next menu at once.
        isMenuInTransition = false;
        done?.Invoke();
    }

    private IEnumerator PopMenuRoutine(MenuItem item, bool forceDestroy, Action? done)
    {
        isMenuInTransition = true;
        item.OnMenuDefocus();
        MenuDefocusEvent?.Raise(item.GetMenuType());
        item.SetPopMenuEvent(PopMenuEvent);
        if (item.IsAlive) item.PlayHideAnimation();
        yield return WaitForAnimation(item, showing: false);
        Retire(item, forceDestroy);
        isMenuInTransition = false;
        done?.Invoke();
    }

    private IEnumerator PushPopupRoutine(MenuItem item, Action? callback)
    {
        isPopupInTransition = true;
        while (isMenuInTransition) yield return null;
        if (!item.IsAlive) { isPopupInTransition = false; yield break; }
        // The screen losing focus is the top popup, or the top menu when no popup is open; waiting
        // for the menu transition first lets the menu stack settle.
        var top = popupStack.Count > 0 ? popupStack.Peek() : menusStack.Count > 0 ? menusStack.Peek() : null;
        if (top != null)
        {
            top.OnMenuDefocus();
            MenuDefocusEvent?.Raise(top.GetMenuType());
        }
        item.transform.SetParent(PopupLayer, false);
        item.transform.SetAsLastSibling();
        yield return WaitForEndOfFrame.Instance;
        if (!item.IsAlive) { isPopupInTransition = false; yield break; }
        item.SetPushMenuEvent(PushMenuEvent);
        while (item.IsAlive && !item.IsStart) yield return WaitForEndOfFrame.Instance;
        if (item.IsAlive) item.PlayShowAnimation();
        yield return WaitForAnimation(item, showing: true);
        if (!item.IsAlive) { isPopupInTransition = false; yield break; }
        popupStack.Push(item);
        item.Startup();
        isPopupInTransition = false;
        callback?.Invoke();
    }

    private IEnumerator PopPopupRoutine(bool forceDestroy, Action? callback)
    {
        isPopupInTransition = true;
        var item = popupStack.Pop();
        item.SetPopMenuEvent(PopMenuEvent);
        if (item.IsAlive) item.PlayHideAnimation();
        yield return WaitForAnimation(item, showing: false);
        Retire(item, forceDestroy);
        // The item is already off the stack, so this finds what it uncovered: with popups A and B
        // open, closing B focuses A, and closing A then focuses the top menu.
        var top = popupStack.Count > 0 ? popupStack.Peek() : menusStack.Count > 0 ? menusStack.Peek() : null;
        if (top != null)
        {
            top.OnMenuFocus();
            MenuFocusEvent?.Raise(top.GetMenuType());
        }
        isPopupInTransition = false;
        callback?.Invoke();
    }
}
