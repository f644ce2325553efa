/*
 * Checks what a clip writes at a given time, how malformed clips are refused and how curves find
 * their targets. Most sampling tests play a clip, set its state's time by hand and call Sample, so
 * no frame passes and the result depends on that time alone. The missing-target test steps frames
 * instead, since it counts warnings across them.
 */
using Vantage.Engine;

namespace Vantage.Engine.Tests.Animations;

public class ClipSamplingTests : AnimationFixture
{
    /// <summary>
    /// PingPong repeats every 2 s: 3.75 falls on 1.75, which mirrors to 0.25 and gives 2.5. A loop
    /// maps 3 back to its start, while Once and ClampForever hold the last key. The cubic rows ease
    /// in and out: at 0.25, 3t² - 2t³ is 0.15625, hence 1.5625.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, CurveInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(WrapMode.Once, CurveInterpolation.Linear, 1.5f, 10f)]
    [InlineData(WrapMode.Loop, CurveInterpolation.Linear, 1.25f, 2.5f)]
    [InlineData(WrapMode.Loop, CurveInterpolation.Linear, 3f, 0f)]
    [InlineData(WrapMode.PingPong, CurveInterpolation.Linear, 1f, 10f)]
    [InlineData(WrapMode.PingPong, CurveInterpolation.Linear, 1.25f, 7.5f)]
    [InlineData(WrapMode.PingPong, CurveInterpolation.Linear, 2.5f, 5f)]
    [InlineData(WrapMode.PingPong, CurveInterpolation.Linear, 3.75f, 2.5f)]
    [InlineData(WrapMode.ClampForever, CurveInterpolation.Linear, 7f, 10f)]
    [InlineData(WrapMode.Once, CurveInterpolation.Cubic, 0.25f, 1.5625f)]
    [InlineData(WrapMode.Once, CurveInterpolation.Cubic, 0.5f, 5f)]
    public void A_clip_samples_its_keys_through_its_wrap_mode(WrapMode wrap, CurveInterpolation interpolation, float time, float expectedX)
    {
        var go = Rig("crate");
        var anim = go.AddComponent<Animation>();
        anim.AddClip(AnimationClip.Build("slide", 1f, wrap).Interpolate(interpolation).Move("", (0, 0, 0, 0), (1, 10, 0, 0)));
        anim.Play("slide");
        // The time is set after Play and applied by Sample; the value may lie beyond the clip's
        // length, and the wrap mode decides what it maps to.
        anim["slide"]!.time = time;
        anim.Sample();
        Assert.Equal(expectedX, X(go), 3);
    }

    [Fact]
    public void Curves_drive_descendants_by_path_and_rotation_keys_turn_per_axis()
    {
        var heli = Rig("heli", "Body/Rotor", "Body/Tail");
        var anim = heli.AddComponent<Animation>();
        anim.AddClip(AnimationClip.Build("spin", 1f, WrapMode.Loop)
            .Rotate("Body/Rotor", (0, 0, 0, 0), (1, 0, 360, 0))
            .Scale("Body/Tail", (0, 1, 1, 1), (1, 3, 1, 1)));
        anim.Play("spin");
        anim["spin"]!.time = 0.5f;
        anim.Sample();
        var rotor = heli.transform.Find("Body/Rotor")!;
        // Half of a 360 key is half a turn, not the no-turn a rotation blend would give.
        Assert.True(QuaternionEx.Angle(rotor.localRotation, QuaternionEx.Euler(0, 180, 0)) < 0.01f);
        Assert.Equal(2f, heli.transform.Find("Body/Tail")!.localScale.X, 3);
        // Body lies on the path of both curves but is not itself a target, so it must stay
        // untouched.
        Assert.Equal(System.Numerics.Vector3.Zero, heli.transform.Find("Body")!.localPosition);
    }

    [Fact]
    public void A_float_curve_hands_its_value_to_its_hook_with_the_target_object()
    {
        var rifle = Rig("rifle", "Muzzle");
        var anim = rifle.AddComponent<Animation>();
        anim.AddClip(AnimationClip.Build("fire", 0.2f)
            .Float("Muzzle", (go, v) => go.SetActive(v > 0.5f), (0, 0), (0.05f, 1), (0.1f, 0)));
        var muzzle = rifle.transform.Find("Muzzle")!.gameObject;
        anim.Play("fire");
        // This is the middle key, where the value is 1 and the hook activates Muzzle. At 0.15,
        // past the last key, the curve holds 0 and the hook deactivates it.
        anim["fire"]!.time = 0.05f;
        anim.Sample();
        Assert.True(muzzle.activeSelf);
        anim["fire"]!.time = 0.15f;
        anim.Sample();
        Assert.False(muzzle.activeSelf);
    }

    /// <summary>
    /// Builders are wrapped in delegates so that the exception is thrown inside the test's
    /// assertion and not while the data is being listed. Key numbers in the messages count from 0,
    /// so key 1 is the second key.
    /// </summary>
    public static TheoryData<Func<AnimationClip>, string> BadClips => new()
    {
        { () => AnimationClip.Build("walk", 0f), "'walk'" },
        { () => AnimationClip.Build("walk", 1f).Rotate("Leg", (0, 0, 0, 0), (1.5f, 1, 0, 0)), "key 1 of the localRotation curve of 'Leg' in clip 'walk'" },
        { () => AnimationClip.Build("walk", 1f).Move("", (0.5f, 0, 0, 0), (0.5f, 1, 0, 0)), "key 1 of the localPosition curve of '(self)'" },
        { () => AnimationClip.Build("walk", 1f).Scale("Leg"), "has no keys" },
        { () => AnimationClip.Build("walk", 1f).Event(2f, "OnStep"), "'OnStep' of clip 'walk'" },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void A_malformed_clip_is_refused_naming_what_is_wrong(Func<AnimationClip> build, string expected)
    {
        var e = Assert.ThrowsAny<ArgumentException>(() => build());
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_missing_curve_target_is_warned_once_and_bound_when_played_after_it_appears()
    {
        var man = Rig("man");
        var anim = man.AddComponent<Animation>();
        anim.AddClip(AnimationClip.Build("wave", 1f, WrapMode.Loop).Rotate("Arm", (0, 40, 0, 0), (1, 40, 0, 0)));
        anim.Play("wave");
        // The curve lacks its target on three frames in a row, yet one warning is expected.
        Frames(3, Step);
        Assert.Single(Log.Warnings, w => w.Contains("'wave'") && w.Contains("'man'") && w.Contains("'Arm'"));

        var arm = new GameObject("Arm").transform;
        arm.SetParent(man.transform, false);
        // Playing again after Arm has appeared binds the curve; the warning count must still be 1
        // afterwards.
        anim.Play("wave");
        Frame(Step);
        Assert.Equal(40f, PitchOf(arm), 2);
        Assert.Single(Log.Warnings);
    }
}
