/*
 * Moves a graphic's tint over time: a cross-fade records its end points and registers with
 * World.UI, and StepFade then blends the tint until it reports arrival.
 */
namespace Twistery.Engine;

public abstract partial class Graphic
{
    internal Color fadeFrom, fadeTo;
    internal float fadeDuration, fadeElapsed;
    internal bool fadeUnscaled, fading;

    /// <summary>Fades the tint (not <see cref="color"/>) to <paramref name="target"/> over the duration; 0 is instant.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        // Without useAlpha the current tint's alpha is kept, so only red, green and blue change.
        if (!useAlpha) target.a = tint.a;
        if (duration <= 0f || !isActiveAndEnabled)
        {
            // Ends any fade in progress, whose next step would otherwise overwrite this tint.
            World.UI.StopFade(this);
            tint = target;
            return;
        }
        // Starting from the present tint lets a new fade take over midway without a jump.
        fadeFrom = tint;
        fadeTo = target;
        fadeDuration = duration;
        fadeElapsed = 0f;
        fadeUnscaled = ignoreTimeScale;
        World.UI.StartFade(this);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var target = tint;
        target.a = alpha;
        CrossFadeColor(target, duration, ignoreTimeScale, true);
    }

    /// <summary>Advances the fade; false once it has arrived.</summary>
    internal bool StepFade(float scaledDt, float unscaledDt)
    {
        fadeElapsed += fadeUnscaled ? unscaledDt : scaledDt;
        var t = fadeDuration <= 0f ? 1f : Mathf.Clamp01(fadeElapsed / fadeDuration);
        tint = Color.Lerp(fadeFrom, fadeTo, t);
        return t < 1f;
    }
}
