/*
 * Rebuilds the flat drawing order by walking the hierarchy below each sorting canvas. Visit adds
 * graphics depth first and stamps each with the index of its clip and group scope, where -1 means
 * none. Those scopes form two arrays linked by parent index, and RefreshDrawData fills in their
 * computed values later. MarkDirty only sets a flag; the work happens in the next EnsureDrawList.
 */
namespace Twistery.Engine;

public sealed partial class UISystem
{
    /// <summary>
    /// The parent is an index into clips, or -1 for an outermost mask. The screenRect holds nothing
    /// useful until RefreshDrawData has run.
    /// </summary>
    private struct ClipScope
    {
        public RectTransform rect;
        public int parent;
        public Rect screenRect;
    }

    private struct GroupScope
    {
        public CanvasGroup group;
        public int parent;
        public float alpha;
        public bool blocks, interactable;
    }

    private readonly UIDrawList drawList;
    private readonly List<CanvasGroup> groupScratch = new(8);
    private ClipScope[] clips = new ClipScope[16];
    private GroupScope[] groups = new GroupScope[16];
    private int clipCount, groupCount;
    private bool dirty = true;

    /// <summary>Something that changes drawing order or membership happened; rebuild before the next use.</summary>
    internal void MarkDirty() => dirty = true;

    private void EnsureDrawList(bool refresh)
    {
        if (dirty)
        {
            Rebuild();
            // New scopes start with alpha 0 and blocks false, so a rebuild must be followed by a
            // refresh even if the caller did not ask for one.
            refresh = true;
        }
        if (refresh) RefreshDrawData();
    }

    private void Rebuild()
    {
        dirty = false;
        var old = drawList.graphics;
        // Graphics that drop out of the list must not keep a stale index or canvas, so all old
        // entries are reset before the walk stamps the current ones.
        for (var i = 0; i < old.Count; i++) { old[i].drawIndex = -1; old[i].drawCanvas = null; }
        old.Clear();
        drawList.canvases.Clear();
        clipCount = groupCount = 0;

        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.isActiveAndEnabled && c.IsSortingRoot) InsertSorted(drawList.canvases, c);
        }
        for (var i = 0; i < drawList.canvases.Count; i++)
        {
            var c = drawList.canvases[i];
            // The variable old is the live list being refilled, so its count marks the range: if
            // the first canvas adds 3 graphics, it gets start 0 and count 3, and the second starts
            // at 3.
            c.drawStart = old.Count;
            Visit(c.transform, c, -1, InheritedGroups(c.transform), true);
            c.drawCount = old.Count - c.drawStart;
        }
        drawList.Version++;
    }

    private void Visit(Transform t, Canvas canvas, int clip, int group, bool sortingRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.Components;
        Component? mask = null;
        var hideOwn = false;
        // Groups and masks are gathered before any graphic is added, so they affect graphics on
        // the same object whatever the component order. The sortingRoot flag keeps a canvas from
        // skipping itself when its own walk begins.
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.isActiveAndEnabled) continue;
            switch (c)
            {
                case Canvas nested when !sortingRoot && nested.overrideSorting: return; // drawn as its own group
                case CanvasGroup cg: group = PushGroup(cg, group); break;
                case Mask m: mask = m; hideOwn = !m.showMaskGraphic; break;
                case RectMask2D r: mask ??= r; break;
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.isActiveAndEnabled) continue;
            g.drawIndex = drawList.graphics.Count;
            g.drawCanvas = canvas;
            g.clipScope = clip;
            g.groupScope = group;
            g.hiddenAsMask = hideOwn;
            drawList.graphics.Add(g);
        }
        // Pushed after the object's own graphics, so a mask clips its children but its own graphic
        // only obeys the masks above it.
        if (mask != null && t is RectTransform maskRect) clip = PushClip(maskRect, clip);
        var children = t.children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], canvas, clip, group, false);
    }

    /// <summary>Canvas groups above a nested sorting canvas still fade and block it.</summary>
    private int InheritedGroups(Transform canvasTransform)
    {
        groupScratch.Clear();
        for (var t = canvasTransform.parent; t != null; t = t.parent)
        {
            var cg = t.gameObject.GetComponent<CanvasGroup>();
            if (cg != null && cg.isActiveAndEnabled) groupScratch.Add(cg);
        }
        var scope = -1;
        // The list was collected from the nearest ancestor outwards, so it is pushed in reverse.
        // That keeps each parent at a lower index than its child, which the single pass in
        // RefreshDrawData relies on.
        for (var i = groupScratch.Count - 1; i >= 0; i--) scope = PushGroup(groupScratch[i], scope);
        groupScratch.Clear();
        return scope;
    }

    private int PushGroup(CanvasGroup cg, int parent)
    {
        if (groupCount == groups.Length) Array.Resize(ref groups, groups.Length * 2);
        groups[groupCount] = new GroupScope { group = cg, parent = parent };
        return groupCount++;
    }

    private int PushClip(RectTransform rect, int parent)
    {
        if (clipCount == clips.Length) Array.Resize(ref clips, clips.Length * 2);
        clips[clipCount] = new ClipScope { rect = rect, parent = parent };
        return clipCount++;
    }
}
