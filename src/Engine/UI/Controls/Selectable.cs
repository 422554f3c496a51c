namespace Twistery.Engine;

/// <summary>
/// Base of controls that react to touches: tracks whether a finger is over and pressing it and
/// shows the state on its target graphic by a colour tint or a sprite swap. Not interactable
/// (itself or through a canvas group) shows as disabled and takes no clicks.
/// </summary>
public partial class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None = 0, ColorTint = 1, SpriteSwap = 2 }

    public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    private bool interactableV = true;
    private bool pointerInside, pointerDown;
    private SelectionState shown = SelectionState.Normal;

    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public SpriteState spriteState;
    /// <summary>The graphic the state shows on; defaults to the graphic on the same object.</summary>
    public Graphic? targetGraphic;

    public bool interactable
    {
        get => interactableV;
        set
        {
            if (interactableV == value) return;
            interactableV = value;
            if (OwnerOrNull != null) RefreshState(false);
        }
    }

    public RectTransform rectTransform => UIUtil.EnsureRect(this);

    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown && pointerInside) return SelectionState.Pressed;
            return pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    protected bool IsPressed() => isActiveAndEnabled && IsInteractable() && pointerDown && pointerInside;

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!interactableV) return false;
        for (var t = OwnerOrNull?.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();
    protected internal override void OnEnable() => RefreshState(true);

    protected internal override void OnDisable()
    {
        pointerInside = pointerDown = false;
        ShowState(SelectionState.Normal, true);
    }
}
