/*
 * Keeps the two pointer flags and shows the state they lead to. Each handler sets one flag and
 * calls RefreshState, which reads currentSelectionState and passes a changed state to ShowState
 * for the tint or sprite.
 */
namespace Twistery.Engine;

public partial class Selectable
{
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        RefreshState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        RefreshState(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        RefreshState(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        // The press flag is left alone: sliding off a pressed control shows Normal, and sliding
        // back on shows Pressed again.
        pointerInside = false;
        RefreshState(false);
    }

    internal void RefreshState(bool instant)
    {
        if (!isActiveAndEnabled) return;
        var state = currentSelectionState;
        // An instant refresh goes on even when the state is unchanged, so OnEnable applies the
        // look although shown already holds Normal.
        if (state == shown && !instant) return;
        ShowState(state, instant);
    }

    protected virtual void ShowState(SelectionState state, bool instant)
    {
        // Recorded before the graphic is checked, so the state is tracked even with nothing to
        // draw it on.
        shown = state;
        var g = targetGraphic ??= GetComponent<Graphic>();
        if (g == null || !g.IsAlive) return;
        switch (transition)
        {
            case Transition.ColorTint:
                var c = state switch
                {
                    SelectionState.Highlighted => colors.highlightedColor,
                    SelectionState.Pressed => colors.pressedColor,
                    SelectionState.Selected => colors.selectedColor,
                    SelectionState.Disabled => colors.disabledColor,
                    _ => colors.normalColor,
                };
                var m = colors.colorMultiplier;
                // The multiplier scales alpha too: an alpha of 0.4 with multiplier 2 gives 0.8.
                g.CrossFadeColor(new Color(c.r * m, c.g * m, c.b * m, c.a * m), instant ? 0f : colors.fadeDuration, true, true);
                break;
            // Applies only when the graphic is an Image, and swaps at once whatever instant says.
            case Transition.SpriteSwap when g is Image img:
                img.overrideSprite = state switch
                {
                    SelectionState.Highlighted => spriteState.highlightedSprite,
                    SelectionState.Pressed => spriteState.pressedSprite,
                    SelectionState.Selected => spriteState.selectedSprite,
                    SelectionState.Disabled => spriteState.disabledSprite,
                    _ => null,
                };
                break;
        }
    }
}
