using System.Collections;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

public partial class UIManager
{
    /// <summary>
    /// Game seconds a show or hide may take before the stack gives up waiting for its end
    /// notification. A screen whose clip never reports its end would otherwise hold its stack
    /// still for good; far longer than any real clip.
    /// </summary>
    public float animationTimeout = 5f;

    // Waits while the item animates; one that never reports its end is logged and ended here.
    private IEnumerator WaitForAnimation(MenuItem item, bool showing)
    {
        var deadline = Time.time + animationTimeout;
        while (item.IsAlive && item.IsInAnimation())
        {
            if (Time.time > deadline)
            {
                Logger.Error("[UIManager]" + item.GetMenuType() + (showing ? " show" : " hide") + " animation did not report its end", "[Vextrel]");
                if (showing) item.OnEndPlayingAnimShow();
                else item.OnEndPlayingAnimHide();
                item.isInMenuTransision = false;
                yield break;
            }
            yield return null;
        }
    }

    // Shutdown, then destroy (the next request loads it anew) or park in the hidden store.
    private void Retire(MenuItem item, bool destroy)
    {
        var type = item.GetMenuType();
        if (!item.IsAlive)
        {
            if (menuList.TryGetValue(type, out var cached) && cached == item) menuList.Remove(type);
            return;
        }
        item.Shutdown();
        if (destroy)
        {
            if (menuList.TryGetValue(type, out var cached) && cached == item) menuList.Remove(type);
            GameObject.Destroy(item.gameObject);
        }
        else if (HiddenStore != null) item.transform.SetParent(HiddenStore, false);
    }
}
