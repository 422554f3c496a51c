using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Plays a button's press clips ("idle", "hover", "release") and, when a long-press list is set,
/// fires it once after the finger has stayed down for <see cref="longPressedTimer"/> seconds.
/// </summary>
public class AnimationButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    /// <summary>Left unset (null), a press never counts as a long press.</summary>
    public ActionList? OnLongPressedEvent;
    public float longPressedTimer = 1f;
    public Button? button;
    public Animator? animator;
    public float ticker;
    public bool isHolding;
    public bool hasLongPressedEvent;
    /// <summary>Authored for resources that route a click through the button's clips; the component never runs it itself.</summary>
    public ActionList clickEvent = new();

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        animator ??= GetComponent<Animator>();
        hasLongPressedEvent = OnLongPressedEvent != null;
    }

    protected override void OnEnable()
    {
        animator?.SetTrigger("idle");
        ticker = longPressedTimer;
    }

    protected override void Update()
    {
        if (button == null || !button.interactable || !isHolding || ticker >= longPressedTimer) return;
        ticker += Time.deltaTime;
        if (ticker >= longPressedTimer) OnLongPressedEvent?.Invoke();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (hasLongPressedEvent)
        {
            ticker = 0;
            isHolding = true;
        }
        animator?.SetTrigger("hover");
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isHolding = false;
        ticker = longPressedTimer;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        animator?.SetTrigger("idle");
        isHolding = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        animator?.SetTrigger("release");
        isHolding = false;
    }

    /// <summary>Called by the release clip's last frame; nothing to do by default.</summary>
    public void OnReleaseAnimationEnd() { }
}
