using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Base of every menu and popup. Show and hide run the animator triggers "Show" and "Hide"; the
/// clips call the start and end notifications, and a transition ends when the end notification
/// clears <see cref="isInMenuTransision"/>.
/// </summary>
public class MenuItem : Component
{
    public bool isInMenuTransision;
    public Animator? animator;
    public MenuTypeEvent? pushMenuEvent;
    public MenuTypeEvent? popMenuEvent;
    protected bool isStart;

    public bool IsStart => isStart;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Start() => isStart = true;

    public virtual bool IsInAnimation() => isInMenuTransision;
    public virtual MenuType GetMenuType() => MenuType.MENU_DEFAULT;
    public virtual void SetPushMenuEvent(MenuTypeEvent? pushEvent) => pushMenuEvent = pushEvent;
    public virtual void SetPopMenuEvent(MenuTypeEvent? popEvent) => popMenuEvent = popEvent;

    public virtual void PlayShowAnimation()
    {
        animator?.SetTrigger("Show");
        isInMenuTransision = true;
    }

    public virtual void OnStartPlayingAnimShow() => pushMenuEvent?.Raise(GetMenuType());
    public virtual void OnEndPlayingAnimShow() => isInMenuTransision = false;

    public virtual void PlayHideAnimation()
    {
        animator?.SetTrigger("Hide");
        isInMenuTransision = true;
    }

    public virtual void OnStartPlayingAnimHide() => popMenuEvent?.Raise(GetMenuType());
    public virtual void OnEndPlayingAnimHide() => isInMenuTransision = false;

    public virtual void OnMenuFocus() { }
    public virtual void OnMenuDefocus() { }
    public virtual void Startup() { }
    public virtual void Shutdown() { }
}
