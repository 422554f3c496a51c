using System.Collections;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>The splash: the logo fades in with the sound logo and everything fades out once loading is done.</summary>
public class SplashScreen : Component
{
    public Image? logo;
    public Image? background;
    public Image? sublogo;
    public float fadingTime = 1f;
    public AudioSource? sonicBrand;

    public bool IsPlayingSFX => sonicBrand != null && sonicBrand.IsAlive && sonicBrand.isPlaying;

    // The fades work on the graphics' tint, so the authored colours stay as they are.
    protected override void Awake()
    {
        logo?.CrossFadeAlpha(0f, 0f, true);
        sublogo?.CrossFadeAlpha(0f, 0f, true);
    }

    public IEnumerator FadingIn()
    {
        logo?.CrossFadeAlpha(1f, fadingTime, false);
        sublogo?.CrossFadeAlpha(1f, fadingTime, false);
        yield return new WaitForSeconds(0.1f);
        sonicBrand = SoundSystem.Instance?.PlaySFX(SoundIDs.SFX_SONIC_BRAND);
        yield return new WaitForSeconds(fadingTime - 0.1f);
    }

    public IEnumerator FadingOut()
    {
        background?.CrossFadeAlpha(0f, fadingTime, false);
        logo?.CrossFadeAlpha(0f, fadingTime, false);
        sublogo?.CrossFadeAlpha(0f, fadingTime, false);
        yield return new WaitForSeconds(fadingTime);
    }
}
