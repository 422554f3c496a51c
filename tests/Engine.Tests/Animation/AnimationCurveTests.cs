/*
 * Checks curve evaluation by itself, then curves applied to objects through clips. The first two
 * tests evaluate curves at chosen times. The later ones bind curves to object properties by child
 * path, let an Animator play them in a test world and compare the pose with values worked out by
 * hand. FadeOut and Tree go together: the child that Tree makes must have the name FadeOut's
 * curves use.
 */
using Twistery.Engine.Tests.Core;

namespace Twistery.Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(KeyEasing.Linear, 0.25f, 2.5f)]
    [InlineData(KeyEasing.Constant, 0.99f, 0f)]
    [InlineData(KeyEasing.EaseIn, 0.5f, 2.5f)]
    [InlineData(KeyEasing.EaseOut, 0.5f, 7.5f)]
    [InlineData(KeyEasing.EaseInOut, 0.25f, 1.5625f)]
    [InlineData(KeyEasing.EaseInOut, 0.5f, 5f)]
    [InlineData(KeyEasing.Linear, -1f, 0f)]
    [InlineData(KeyEasing.Linear, 2f, 10f)]
    public void Easing_shapes_the_segment(KeyEasing easing, float t, float expected)
    {
        // The first key's easing shapes the segment, and times outside 0 to 1 take the nearest end
        // value. EaseInOut at 0.25 is 10 * (3 * 0.0625 - 2 * 0.015625) = 1.5625.
        var c = new AnimationCurve(new Keyframe(0, 0, easing), new Keyframe(1, 10));
        Assert.Equal(expected, c.Evaluate(t), 4);
    }

    [Fact]
    public void Hermite_follows_tangents_and_keys_are_sorted()
    {
        // Slope 0 at both ends is a smooth step; slope 10 at both ends is the straight line.
        var flat = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(1, 10, 0, 0));
        // The keys are given in reverse, so the result is right only if the constructor sorts them
        // by time.
        var straight = new AnimationCurve(new Keyframe(1, 10, 10, 10), new Keyframe(0, 0, 10, 10));
        Assert.Equal(1.5625f, flat.Evaluate(0.25f), 4);
        Assert.Equal(2.5f, straight.Evaluate(0.25f), 4);
        Assert.Equal(0f, straight.keys[0].time);
        // An infinite outgoing tangent holds the key's value until the next key, so 0.9 still
        // gives 1.
        var stepped = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, stepped.Evaluate(0.9f));
    }

    /// <summary>Child "Icon" with a sprite: the clip moves the root, fades the icon and switches it off after 0.5 s.</summary>
    private static AnimationClip FadeOut() => new AnimationClip("FadeOut") { length = 1 }
        .SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0, 0, 1, -2))
        .SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0, 1, 1, 3))
        .SetCurve("", AnimatedProperty.LocalEulerAnglesZ, AnimationCurve.Linear(0, 0, 1, 90))
        .SetCurve("Icon", AnimatedProperty.Alpha, AnimationCurve.Linear(0, 1, 1, 0))
        .SetCurve("Icon", AnimatedProperty.ColorR, AnimationCurve.Constant(0, 1, 0.25f))
        .SetCurve("Icon", AnimatedProperty.Active, new AnimationCurve(new Keyframe(0, 1, KeyEasing.Constant), new Keyframe(0.5f, 0)));

    private static (GameObject root, SpriteRenderer icon) Tree()
    {
        var root = new GameObject("Card");
        var icon = new GameObject("Icon");
        icon.transform.SetParent(root.transform, false);
        return (root, icon.AddComponent<SpriteRenderer>());
    }

    [Theory]
    [InlineData(0.25f, -0.5f, 1.5f, 22.5f, 0.75f, true)]
    [InlineData(0.75f, -1.5f, 2.5f, 67.5f, 0.25f, false)]
    public void Curves_drive_position_scale_rotation_alpha_and_active(float time, float y, float sx, float rz, float alpha, bool iconOn)
    {
        using var w = TestWorld.Create();
        var (root, icon) = Tree();
        var a = root.AddComponent<Animator>();
        a.controller = AnimFixtures.Single(FadeOut());
        // At 0.25 s, 15 frames, scale is 1 + 2 * 0.25 = 1.5 and rotation is 90 * 0.25 = 22.5. At
        // 0.75 s the Active curve has passed its 0.5 s key, so the icon is off.
        w.Run(time, 1.0 / 60);
        Assert.Equal(y, root.transform.localPosition.Y, 3);
        Assert.Equal(sx, root.transform.localScale.X, 3);
        Assert.Equal(rz, root.transform.localEulerAngles.Z, 2);
        Assert.Equal(alpha, icon.color.a, 3);
        Assert.Equal(0.25f, icon.color.r);
        Assert.Equal(iconOn, icon.gameObject.activeSelf);

        // A second tree with no Animator must reach the same height and alpha when the clip is
        // sampled directly.
        var copy = Tree();
        FadeOut().SampleAnimation(copy.root, time);
        Assert.Equal(y, copy.root.transform.localPosition.Y, 3);
        Assert.Equal(alpha, copy.icon.color.a, 3);
        Assert.Equal(0, w.Logs.WarningCount);
    }

    [Fact]
    public void Missing_targets_are_warned_about_once_and_skipped()
    {
        using var w = TestWorld.Create();
        var go = new GameObject("Bare");
        var clip = new AnimationClip("C") { length = 1 }
            .SetCurve("Nope", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0, 0, 1, 1))
            .SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Linear(0, 0, 1, 1))
            .SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0, 0, 1, 4));
        // "Nope" names no child and the root has no renderer to colour, so two curves have no
        // target. The third still runs: 30 frames give 4 * 0.5 = 2, and the warnings stay at two
        // instead of growing each frame.
        go.AddComponent<Animator>().controller = AnimFixtures.Single(clip);
        w.Run(0.5, 1.0 / 60);
        Assert.Equal(2f, go.transform.localPosition.X, 3);
        Assert.Equal(2, w.Logs.WarningCount);
    }
}
