/*
 * Keeps idle copies on a stack and handed-out copies in a list. The constructor clones the
 * template up front; Get moves a copy to the active list, and Deactive hides it and moves it back.
 * When no idle copy is left, Get clones one that is in use, so the template is not needed after
 * construction.
 */
using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Copies of a template handed out and taken back; grows when every copy is in use.</summary>
public sealed class ObjectPool
{
    public readonly Stack<GameObject> deactiveGroup = new();
    public readonly List<GameObject> activeGroup = new();
    /// <summary>
    /// Records the starting size; Get may grow the pool past it.
    /// </summary>
    public int max_size;

    public ObjectPool(GameObject template, int size, Transform? parent)
    {
        max_size = size;
        for (var i = 0; i < size; i++)
        {
            var copy = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, parent);
            copy.transform.localPosition = Vector3.Zero;
            copy.SetActive(false);
            deactiveGroup.Push(copy);
        }
    }

    /// <summary>A copy for the caller to activate.</summary>
    public GameObject Get()
    {
        while (deactiveGroup.Count > 0)
        {
            var top = deactiveGroup.Pop();
            if (!top.IsAlive) continue; // destroyed by someone else: replaced below
            activeGroup.Add(top);
            return top;
        }
        // Dead entries go first, because the clone source must be alive.
        activeGroup.RemoveAll(static g => !g.IsAlive);
        // Reached with a starting size of 0, or once every copy has been destroyed.
        if (activeGroup.Count == 0)
            throw new InvalidOperationException("The pool has no copy to clone: create it with its template first");
        var first = activeGroup[0];
        var copy = GameObject.Instantiate(first, Vector3.Zero, Quaternion.Identity, first.transform.parent);
        copy.transform.localPosition = Vector3.Zero;
        // The source may be visible, so the clone is hidden to match a copy from the stack. It can
        // also carry the source's look, which the caller should set anew.
        copy.SetActive(false);
        activeGroup.Add(copy);
        return copy;
    }

    public void Deactive(GameObject obj)
    {
        // Removal comes before the alive check, so a destroyed copy also leaves the active list.
        activeGroup.Remove(obj);
        if (!obj.IsAlive) return;
        obj.SetActive(false);
        deactiveGroup.Push(obj);
    }
}
