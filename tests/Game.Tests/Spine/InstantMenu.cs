using Twistery.Engine;

namespace Twistery.Game.Tests.Spine;

/// <summary>A menu whose show and hide end at once; as the in-game menu it starts the level when shown.</summary>
internal sealed class InstantMenu : MenuItem
{
    public MenuType type = MenuType.MENU_INGAME;
    public int shows, hides;

    public override MenuType GetMenuType() => type;

    public override void PlayShowAnimation()
    {
        base.PlayShowAnimation();
        OnStartPlayingAnimShow();
        OnEndPlayingAnimShow();
    }

    public override void OnEndPlayingAnimShow()
    {
        base.OnEndPlayingAnimShow();
        shows++;
        if (type == MenuType.MENU_INGAME) GameManager.Instance?.StartGame();
    }

    public override void PlayHideAnimation()
    {
        base.PlayHideAnimation();
        OnStartPlayingAnimHide();
        OnEndPlayingAnimHide();
        hides++;
    }
}
