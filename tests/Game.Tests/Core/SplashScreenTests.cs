/*
 * Instantiates the real splash template under a canvas and runs its fade, checking that the logo
 * goes from transparent to opaque without logging errors.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Core;

public class SplashScreenTests
{
    [Fact]
    public void SplashResourceLoadsWithItsLogoHiddenUntilTheFade()
    {
        using var w = TestWorld.Create(Spine.LevelContent.Repository);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = GameObject.Instantiate(Resources.Load<ResourceTemplate>("UI/SplashScreen")!, canvas.transform);
        var splash = go.GetComponent<SplashScreen>()!;
        Assert.NotNull(splash.logo);
        Assert.Equal(0f, splash.logo!.TintColor.a);
        splash.StartCoroutine(splash.FadingIn());
        // 70 frames are a little over one second at 60 a second, enough for the fade to end.
        w.Frames(70);
        Assert.Equal(1f, splash.logo.TintColor.a, 3);
        Assert.False(splash.IsPlayingSFX); // no sound system here: nothing plays, nothing waits
        Assert.Empty(w.Logs.Errors);
    }
}
