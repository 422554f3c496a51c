using Twistery.Engine;

namespace Twistery.Game.Tests.Screens;

public sealed class SettingsTests
{
    private const string Music = "Panel/Content/Music/Button";
    private const string Sound = "Panel/Content/Sound/Button";

    private static (ScreenGame game, PopupSettings settings) Open(string debugCode = "sos")
    {
        var game = new ScreenGame();
        game.Manager.debugCode = debugCode;
        game.StartPlaying();
        return (game, game.Popup<PopupSettings>(MenuType.POPUP_SETTING));
    }

    /// <summary>
    /// Keys Morse on the two sound buttons: '.' on sound, '-' on music, ' ' waits 0.6 s, '|' waits
    /// 1.1 s (a letter's second has passed); symbols follow each other 0.1 s apart.
    /// </summary>
    private static void Key(ScreenGame game, PopupSettings settings, string keying)
    {
        foreach (var c in keying)
        {
            switch (c)
            {
                case '.': game.Press(settings, Sound); game.Host.RunFor(0.1); break;
                case '-': game.Press(settings, Music); game.Host.RunFor(0.1); break;
                case ' ': game.Host.RunFor(0.6); break;
                case '|': game.Host.RunFor(1.1); break;
            }
        }
    }

    [Theory]
    [InlineData("...|---|...|", true)]            // s o s, each letter within its second
    [InlineData("...|-..-|---|...|", false)]      // a wrong letter (x) clears the word ...
    [InlineData("...|-..-|...|---|...|", true)]   // ... and keying starts again from the first letter
    [InlineData("...|------|---|...|", false)]    // six symbols in one letter clear signal and word
    [InlineData("...|- - -|...|", false)]         // a slow letter: "--" is read (m) a second after its first dash
    [InlineData("...|---|..", false)]             // the last letter is read only after its second
    public void MorseOnTheSoundButtonsTurnsTheCheatOn(string keying, bool activated)
    {
        var (game, settings) = Open();
        using var _ = game;
        Key(game, settings, keying);
        Assert.Equal(activated, game.Manager.enableCheat);
        Assert.Equal(activated, game.TextAt(settings, "Panel/Content/Version/Value").text == PopupSettings.CHEAT_ACTIVATED);
    }

    [Fact]
    public void AnEmptyDebugCodeNeverTurnsTheCheatOn()
    {
        var (game, settings) = Open(debugCode: "");
        using var _ = game;
        Key(game, settings, ".|...|");
        Assert.False(game.Manager.enableCheat);
        Assert.Matches(@"^v\d+\.\d+\.\d+\(\d+\)$", game.TextAt(settings, "Panel/Content/Version/Value").text);
    }

    [Fact]
    public void MusicOffSilencesAmbienceAndGreysItsButton()
    {
        var (game, settings) = Open();
        using var _ = game;
        var sound = SoundSystem.Instance!;
        game.Press(settings, Music);
        Assert.False(sound.IsMusicEnable);
        Assert.False(sound.IsAmbEnable);
        Assert.True(game.World.Audio.Mixer.GetFloat(SoundSystem.AMB_VOLUME, out var amb) && amb <= SoundSystem.MIN_MIXER_VALUE);
        Assert.Equal(1f, settings.BtnMusic!.material!.GetFloat(Material.GreyScaleProperty));
        Assert.Equal(0f, settings.BtnSFX!.material!.GetFloat(Material.GreyScaleProperty)); // each button greys on its own

        game.Press(settings, Music);
        Assert.True(sound.IsMusicEnable && sound.IsAmbEnable);
        Assert.Equal(0f, settings.BtnMusic.material.GetFloat(Material.GreyScaleProperty));
    }

    [Fact]
    public void ChoosingAFlagSwitchesEveryTextAndTheFlagAndClosesTheList()
    {
        var (game, settings) = Open();
        using var _ = game;
        game.Press(settings, "Panel/Content/Language");
        game.Settle();
        var languages = (PopupLanguages)game.UI.popupStack.Peek();
        Assert.Equal(11, languages.buttons.Count);
        Assert.Equal("EN", Twistery.Game.Localization.Instance!.languageData!.infos[languages.activeIndex].Name);
        Assert.True(languages.buttons[languages.activeIndex].Enabled);

        languages.buttons[languages.activeIndex].OnButtonPressed(); // the current flag: only the click
        game.Settle();
        Assert.Same(languages, game.UI.popupStack.Peek());

        var fr = languages.buttons.FindIndex(b => b.name == "Language_FR");
        languages.buttons[fr].OnButtonPressed();
        game.Settle();
        Assert.Equal("FR", Twistery.Game.Localization.Instance.CurrentLanguage);
        Assert.Same(settings, game.UI.popupStack.Peek());
        Assert.Equal("Paramètres", game.TextAt(settings, "Panel/Title").text);
        Assert.Equal("flag_FR", settings.language!.sprite!.name);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void TheCommunityButtonOpensTheConfiguredLink()
    {
        var (game, settings) = Open();
        using var _ = game;
        game.Manager.discordLink = "https://example.org/our-community";
        game.Press(settings, "Panel/Content/Community");
        Assert.Equal(["https://example.org/our-community"], game.Links.Started.Select(s => s.Arguments[^1]));
    }
}
