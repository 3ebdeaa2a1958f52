/*
 * Checks that clips, animators and tweens change an object's colour and transform as frames pass.
 * Each test builds a short animation with easily predicted values, runs a headless host for a set
 * time and compares the object's state. Stepped frames do not land exactly on key times, so most
 * comparisons are rounded to a few decimals.
 */
using System.Numerics;
using Vantaro.Engine.Animation;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Tests.Support;
using Vantaro.Engine.Timing;
using Vantaro.Engine.UI;

namespace Vantaro.Engine.Tests.Animation;

public class AnimationTests
{
    /// <summary>
    /// Alpha falls from 1 to 0 while Y rises from 0 to 10 over one second, so at 0.5 s they are 0.5
    /// and 5.
    /// </summary>
    private static AnimationClip Fade()
    {
        var clip = new AnimationClip("fade");
        clip.ColorTrack().Key(0f, Color.Black).Key(1f, Color.Clear);
        clip.PositionTrack().Key(0f, Vector3.Zero).Key(1f, new Vector3(0, 10, 0));
        return clip;
    }

    [Fact]
    public void AClipPlaysOnGameTimeAndReplaysWhenReEnabled()
    {
        using var host = TestHost.Create();
        var obj = new GameObject("mask");
        var image = obj.AddComponent<Image>();
        var animation = obj.AddComponent<Engine.Animation.Animation>();
        animation.AddClip(Fade());
        animation.Play();

        host.RunFor(0.5f, 0.05f);
        Assert.Equal(0.5f, image.Color.A, 2);
        Assert.Equal(5f, obj.Transform.LocalPosition.Y, 1);

        // With the time scale at 0, a second of frames leaves the clip at its midpoint.
        Time.TimeScale = 0f;
        host.RunFor(1f, 0.05f);
        Assert.Equal(0.5f, image.Color.A, 2);
        Time.TimeScale = 1f;
        // Half a second of the clip is left, so this run passes its end, and the last key's value
        // stays.
        host.RunFor(1f, 0.05f);
        Assert.False(animation.IsPlaying);
        Assert.Equal(0f, image.Color.A, 3);

        animation.Enabled = false;
        // Enabling starts the clip over and applies its first key at once: alpha is back at 1
        // without a step.
        animation.Enabled = true;
        Assert.True(animation.IsPlaying);
        Assert.Equal(1f, image.Color.A, 3);
    }

    [Fact]
    public void AnAnimatorBoolPlaysItsBoundClip()
    {
        using var host = TestHost.Create();
        var obj = new GameObject("list");
        var grow = new AnimationClip("grow");
        grow.ScaleTrack().Key(0f, Vector3.Zero).Key(0.5f, Vector3.One);
        var animator = obj.AddComponent<Animator>().Bind("enble", grow);
        animator.SetBool("enble", true);
        // The clip lasts 0.5 s, so this goes past its end and the scale rests on the last key.
        host.RunFor(1f);
        Assert.Equal("grow", animator.CurrentState);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.True(animator.GetBool("enble"));
    }

    /// <summary>
    /// The move covers 2 units in 1 s. After 1.5 s, None rests at 2, Loop is halfway through its
    /// second pass at 1, and PingPong is halfway back, also at 1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.None, 1.5f, 2f)]
    [InlineData(LoopType.Loop, 1.5f, 1f)]
    [InlineData(LoopType.PingPong, 1.5f, 1f)]
    [InlineData(LoopType.PingPong, 0.5f, 1f)]
    public void MoveByFollowsLoopTypesAfterItsDelay(LoopType loop, float secondsAfterDelay, float expectedX)
    {
        using var host = TestHost.Create();
        var obj = new GameObject("coin");
        Tween.MoveBy(obj, new TweenParameters(Tween.Axis("x", 2f), Time: 1f, Delay: 0.5f, Ease: EaseType.Linear, Loop: loop));
        host.RunFor(0.5f, 0.01f);
        // Only the delay has run out here, so the object has not visibly moved yet.
        Assert.Equal(0f, obj.Transform.LocalPosition.X, 2);
        host.RunFor(secondsAfterDelay, 0.01f);
        Assert.Equal(expectedX, obj.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void RotateByTurnsAboutTheAxisAndEnds()
    {
        using var host = TestHost.Create();
        var obj = new GameObject("wheel");
        var tween = Tween.RotateBy(obj, new TweenParameters(Tween.Axis("y", 90f), Time: 1f, Ease: EaseType.EaseInOutSine));
        host.RunFor(1.2f);
        Assert.Equal(90f, obj.Transform.LocalEulerAngles.Y, 1);
        // The tween removes itself once its second is over.
        Assert.True(tween.IsDestroyed);
    }
}
