/*
 * Turns the clip and group scopes recorded by Rebuild into the clip rectangle, cull flag and alpha
 * on each graphic, and answers hit tests from the same data. RefreshDrawData runs through
 * EnsureDrawList. Raycast and RaycastAll pass false there, so unless the list is dirty they use
 * the clip and group values of the last refresh.
 */
using System.Numerics;

namespace Twistery.Engine;

public sealed partial class UISystem
{
    /// <summary>Recomputes clip rectangles, culling and group alpha from the current placement.</summary>
    private void RefreshDrawData()
    {
        // One forward pass is enough because Visit pushes an outer mask before the masks inside
        // it, so the parent's screenRect is already final here.
        for (var i = 0; i < clipCount; i++)
        {
            ref var s = ref clips[i];
            var r = s.rect.GetWorldBounds();
            s.screenRect = s.parent >= 0 ? UIUtil.Intersect(r, clips[s.parent].screenRect) : r;
        }
        for (var i = 0; i < groupCount; i++)
        {
            ref var s = ref groups[i];
            s.alpha = s.group.alpha;
            s.blocks = s.group.blocksRaycasts;
            s.interactable = s.group.interactable;
            // A group without a parent, or one ignoring its parents, keeps its own values.
            // Otherwise alpha multiplies, so 0.5 inside 0.5 gives 0.25, and one blocking or
            // non-interactable ancestor is enough to turn the flag off.
            if (s.parent < 0 || s.group.ignoreParentGroups) continue;
            ref var p = ref groups[s.parent];
            s.alpha *= p.alpha;
            s.blocks &= p.blocks;
            s.interactable &= p.interactable;
        }
        var list = drawList.graphics;
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            g.GroupAlpha = g.groupScope >= 0 ? groups[g.groupScope].alpha : 1f;
            if (g.clipScope < 0)
            {
                g.IsClipped = g.IsCulled = false;
                g.ClipRect = default;
                continue;
            }
            var clip = clips[g.clipScope].screenRect;
            g.IsClipped = true;
            g.ClipRect = clip;
            g.IsCulled = !clip.Overlaps(g.rectTransform.GetWorldBounds());
        }
    }

    /// <summary>The topmost raycast target under the screen point, honouring masks and canvas groups.</summary>
    public RaycastResult Raycast(Vector2 screenPoint)
    {
        EnsureDrawList(false);
        var list = drawList.graphics;
        // Later entries draw over earlier ones, so the walk runs backwards and the first hit is
        // the topmost.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (Hits(list[i], screenPoint)) return new RaycastResult(list[i], screenPoint, i);
        }
        return default;
    }

    /// <summary>Every raycast target under the point, front first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        EnsureDrawList(false);
        var list = drawList.graphics;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            // Hits are appended; the list is not cleared first, so earlier entries stay in it.
            if (Hits(list[i], screenPoint)) results.Add(new RaycastResult(list[i], screenPoint, i));
        }
    }

    private bool Hits(Graphic g, Vector2 p)
    {
        if (!g.raycastTarget || !g.isActiveAndEnabled) return false;
        if (g.groupScope >= 0 && !groups[g.groupScope].blocks) return false;
        if (g.IsClipped && !g.ClipRect.Contains(p)) return false;
        return g.Raycast(p);
    }
}
