using Twistery.Engine;
using Twistery.Game;

namespace Twistery;

/// <summary>
/// A review scene: the real game booted in a chosen language, then one screen or popup opened over
/// the first level once the in-game menu is up.
/// </summary>
public static class ScreenPreview
{
    public static void Build(World world, MenuType type, string language)
    {
        PlayerPrefs.SetString(Localization.SAVE_KEY, language);
        BootScene.Create();
        new GameObject("ScreenOpener").AddComponent<ScreenOpener>().type = type;
    }

    private sealed class ScreenOpener : Component
    {
        public MenuType type;
        private bool done;

        protected override void Update()
        {
            var ui = UIManager.Instance;
            if (done || ui == null || ui.GetTopMenuType() != MenuType.MENU_INGAME || ui.IsMenuInTransition()) return;
            done = true;
            if (type == MenuType.MENU_INGAME) return;
            if ((int)type > 100) ui.PushPopUp(type, null);
            else ui.PushMenu(type, () => GameManager.Instance?.CleanUp(), true, false);
        }
    }
}
