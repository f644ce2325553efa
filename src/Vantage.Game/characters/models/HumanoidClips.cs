/*
 * Samples procedural poses into looping keyframe clips for the humanoid's joints. Each pose
 * function maps a phase from 0 to 1 to a whole HumanoidPose; BuildAll pairs these functions with
 * clip names and cycle lengths, and Build samples them into one track per joint path. For hands
 * out one of two lazily built sets, so characters of a kind share the same clip objects and a
 * change to one clip shows on all of them.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The humanoid's clips, built once from pose functions and shared by every character. Motions are
/// large enough to read through a scope at a distance: swinging limbs, a hand at the ear, hammering arms,
/// a raised rifle with its kick.
/// </summary>
internal static class HumanoidClips
{
    /// <summary>
    /// Same names and order as BuildAll's entries. "Idle" and "idle" differ only in case, so a
    /// lookup by name must stay case-sensitive.
    /// </summary>
    public static readonly string[] Names = ["Idle", "idle", "walk", "run", "talking", "work", "shoot", "rifleidle", "riflewalk", "riflerun", "kneel"];

    static readonly Lazy<AnimationClip[]> unarmed = new(() => BuildAll(armed: false));
    static readonly Lazy<AnimationClip[]> armed = new(() => BuildAll(armed: true));

    /// <summary>All clips; the armed set also moves the rifle.</summary>
    public static IReadOnlyList<AnimationClip> For(bool withRifle) => withRifle ? armed.Value : unarmed.Value;

    /// <summary>
    /// Both sets hold the rifle clips; the flag only decides whether the rifle's own tracks are
    /// written.
    /// </summary>
    static AnimationClip[] BuildAll(bool armed) =>
    [
        Build("Idle", 2.4f, armed, Breathing),
        Build("idle", 2.4f, armed, Breathing),
        Build("walk", 1.0f, armed, p => HumanoidPose.Standing.Striding(p, 26, 40, 0.03f).SwingingArms(p, 22, 15)),
        Build("run", 0.62f, armed, Running),
        Build("talking", 2.0f, armed, Talking),
        Build("work", 0.8f, armed, Hammering),
        Build("shoot", 0.5f, armed, Shooting),
        Build("rifleidle", 2.4f, armed, p => Breathing(p).CarryingRifle()),
        Build("riflewalk", 1.0f, armed, p => HumanoidPose.Standing.Striding(p, 24, 38, 0.03f).CarryingRifle()),
        Build("riflerun", 0.62f, armed, p => Leaning(HumanoidPose.Standing.Striding(p, 42, 75, 0.06f).CarryingRifle(), 14f)),
        Build("kneel", 2.4f, armed, Kneeling),
    ];

    /// <summary>
    /// A full sine per cycle, so phases 0 and 1 meet without a jump. The head pitches back by what
    /// the spine pitches forward, which keeps the gaze level.
    /// </summary>
    static HumanoidPose Breathing(float phase)
    {
        var p = HumanoidPose.Standing;
        float s = MathF.Sin(phase * MathF.Tau);
        p.spine = new(1.5f * s, 0, 0);
        p.head = new(-1.5f * s, 0, 0);
        p.leftUpperArm.Z -= 2f * s;
        p.rightUpperArm.Z += 2f * s;
        p.hipHeight += 0.004f * s;
        return p;
    }

    static HumanoidPose Running(float phase)
    {
        var p = HumanoidPose.Standing.Striding(phase, 45, 80, 0.06f).SwingingArms(phase, 50, 75);
        return Leaning(p, 16f);
    }

    /// <summary>
    /// The head takes back half the lean: at 16 degrees the spine gains 16 and the head loses 8,
    /// leaving the face 8 degrees further down.
    /// </summary>
    static HumanoidPose Leaning(HumanoidPose p, float degrees)
    {
        p.spine.X += degrees;
        p.head.X -= degrees * 0.5f;
        return p;
    }

    /// <summary>
    /// Starts from Breathing but replaces the head and both arms, so only the spine's sway and the
    /// hips' rise remain of it.
    /// </summary>
    static HumanoidPose Talking(float phase)
    {
        var p = Breathing(phase);
        float s = MathF.Sin(phase * MathF.Tau);
        // The phone: right elbow out, hand up at the ear.
        p.rightUpperArm = new(-35, 0, 62);
        p.rightLowerArm = new(-135, 0, 0);
        p.head = new(0, 6 * s, -8);
        // The other hand gestures.
        p.leftUpperArm = new(-25 - 15 * s, 0, -10);
        p.leftLowerArm = new(-60 - 20 * s, 0, 0);
        return p;
    }

    /// <summary>
    /// Lift climbs to 1 at phase 0.7 and is back at 0 by phase 1: over 0.8 s, 0.56 s up and 0.24 s
    /// down. The upper arms swing from -40 to -130 degrees.
    /// </summary>
    static HumanoidPose Hammering(float phase)
    {
        var p = HumanoidPose.Standing;
        // Up slowly, down hard onto the valve.
        float lift = phase < 0.7f ? phase / 0.7f : 1f - (phase - 0.7f) / 0.3f;
        p.spine = new(22, 0, 0);
        p.head = new(10, 0, 0);
        p.leftUpperArm = new(-40 - 90 * lift, 0, 8);
        p.rightUpperArm = new(-40 - 90 * lift, 0, -8);
        p.leftLowerArm = new(-20 - 40 * lift, 0, 0);
        p.rightLowerArm = new(-20 - 40 * lift, 0, 0);
        p.leftUpperLeg = new(-12, 0, 0);
        p.rightUpperLeg = new(8, 0, 0);
        p.hipHeight -= 0.04f;
        return p;
    }

    /// <summary>
    /// Kick is 0 at phase 0, 1 at 0.1 and 0 again from 0.5 on. The twelve steps straddle the peak:
    /// the keys at 1/12 and 2/12 both get about 0.83.
    /// </summary>
    static HumanoidPose Shooting(float phase)
    {
        var p = HumanoidPose.Standing;
        // The kick: sharp at the shot, eased back over the rest of the cycle.
        float kick = phase < 0.1f ? phase / 0.1f : MathF.Max(0f, 1f - (phase - 0.1f) / 0.4f);
        p.spine = new(-4 * kick, 0, 0);
        p.rightUpperArm = new(-80 + 6 * kick, 0, 20);
        p.rightLowerArm = new(-10, 0, 0);
        p.leftUpperArm = new(-85 + 6 * kick, 0, -28);
        p.leftLowerArm = new(-25, 0, 0);
        p.leftUpperLeg = new(-10, 0, 0);
        p.rightUpperLeg = new(10, 0, 0);
        // The kick pushes the rifle back towards the body and tips its muzzle up.
        p.riflePosition = HumanoidFactory.RifleAtShoulder - new Vector3(0, 0, 0.08f * kick);
        p.rifleRotation = new(-8 * kick, 0, 0);
        return p;
    }

    static HumanoidPose Kneeling(float phase)
    {
        var p = Breathing(phase).CarryingRifle();
        // Replaces the height Breathing set, so the hips don't bob and the planted foot stays
        // still.
        p.hipHeight = 0.52f;
        // Right foot planted, left knee on the ground.
        p.rightUpperLeg = new(-85, 0, 0);
        // Cancels the thigh's -85, so the shin stands upright.
        p.rightLowerLeg = new(85, 0, 0);
        p.leftUpperLeg = new(-5, 0, 0);
        // With the thigh's -5 this makes 90 degrees, laying the shin flat behind the knee.
        p.leftLowerLeg = new(95, 0, 0);
        return p;
    }

    const int KeysPerCycle = 12;

    /// <summary>
    /// Samples both ends of the cycle, 13 poses for 12 steps, so a pose function must return the
    /// same pose at phases 0 and 1 or the loop jumps.
    /// </summary>
    static AnimationClip Build(string name, float length, bool armed, Func<float, HumanoidPose> pose)
    {
        var poses = new HumanoidPose[KeysPerCycle + 1];
        for (int k = 0; k <= KeysPerCycle; k++) poses[k] = pose(k / (float)KeysPerCycle);
        float Time(int k) => length * k / KeysPerCycle;
        (float, float, float, float)[] Keys(Func<HumanoidPose, Vector3> pick)
        {
            var keys = new (float, float, float, float)[poses.Length];
            for (int k = 0; k < poses.Length; k++)
            {
                var v = pick(poses[k]);
                keys[k] = (Time(k), v.X, v.Y, v.Z);
            }
            return keys;
        }
        // The hips move only in height; a clip carries no forward travel, which has to come from
        // whatever moves the root.
        var b = AnimationClip.Build(name, length, WrapMode.Loop)
            .Move(HumanoidFactory.HipsPath, Keys(p => new Vector3(0, p.hipHeight, 0)))
            .Rotate(HumanoidFactory.HipsPath, Keys(p => p.hips))
            .Rotate(HumanoidFactory.SpinePath, Keys(p => p.spine))
            .Rotate(HumanoidFactory.HeadPath, Keys(p => p.head))
            .Rotate(HumanoidFactory.LeftUpperArmPath, Keys(p => p.leftUpperArm))
            .Rotate(HumanoidFactory.LeftLowerArmPath, Keys(p => p.leftLowerArm))
            .Rotate(HumanoidFactory.RightUpperArmPath, Keys(p => p.rightUpperArm))
            .Rotate(HumanoidFactory.RightLowerArmPath, Keys(p => p.rightLowerArm))
            .Rotate(HumanoidFactory.LeftUpperLegPath, Keys(p => p.leftUpperLeg))
            .Rotate(HumanoidFactory.LeftLowerLegPath, Keys(p => p.leftLowerLeg))
            .Rotate(HumanoidFactory.RightUpperLegPath, Keys(p => p.rightUpperLeg))
            .Rotate(HumanoidFactory.RightLowerLegPath, Keys(p => p.rightLowerLeg));
        // Unarmed characters are built without a Rifle pivot, so their clips leave out its path.
        if (armed)
            b.Move(HumanoidFactory.RiflePath, Keys(p => p.riflePosition))
             .Rotate(HumanoidFactory.RiflePath, Keys(p => p.rifleRotation));
        return b.ToClip();
    }
}
