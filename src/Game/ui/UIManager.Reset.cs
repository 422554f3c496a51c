/*
 * Rebuilds the screens by popping popups, then menus, into a record of types and pushing them
 * again from it. Items are parked rather than destroyed, so GetMenuItem can hand back the cached
 * ones.
 */
using System.Collections;

namespace Twistery.Game;

public partial class UIManager
{
    /// <summary>Takes every screen down and puts the same ones back in the same order.</summary>
    public void ResetAllUI(Action? doneCallback) => StartCoroutine(ResetAllRoutine(doneCallback));

    private IEnumerator ResetAllRoutine(Action? doneCallback)
    {
        // A stack reverses the order: menus M1, M2 and popup P1 are recorded as P1, M2, M1 and
        // come back as M1, M2, P1.
        var record = new Stack<MenuType>();
        while (popupStack.Count > 0)
        {
            record.Push(popupStack.Peek().GetMenuType());
            yield return PopPopupRoutine(false, null);
        }
        while (menusStack.Count > 0)
        {
            var top = menusStack.Pop();
            record.Push(top.GetMenuType());
            yield return PopMenuRoutine(top, false, null);
        }
        while (record.Count > 0)
        {
            var type = record.Peek();
            var item = GetMenuItem(type);
            if (item != null)
            {
                if ((int)type > 100) yield return PushPopupRoutine(item, null);
                else yield return PushMenuRoutine(item, null, false, false);
            }
            record.Pop();
        }
        doneCallback?.Invoke();
    }
}
