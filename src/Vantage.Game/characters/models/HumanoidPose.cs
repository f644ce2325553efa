using System.Numerics;

namespace Vantage.Game;

/// <summary>
/// One pose of the procedural humanoid: Euler angles in degrees per joint (+x swings a hanging limb
/// backward and tips the spine forward; +z swings a right limb outward, a left limb inward), the hip
/// height, and where the rifle sits on the chest.
/// </summary>
internal struct HumanoidPose
{
    public float hipHeight;
    public Vector3 hips, spine, head;
    public Vector3 leftUpperArm, leftLowerArm, rightUpperArm, rightLowerArm;
    public Vector3 leftUpperLeg, leftLowerLeg, rightUpperLeg, rightLowerLeg;
    public Vector3 riflePosition, rifleRotation;

    public static HumanoidPose Standing => new()
    {
        hipHeight = HumanoidFactory.HipHeight,
        leftUpperArm = new(0, 0, -6),
        rightUpperArm = new(0, 0, 6),
        leftLowerArm = new(-8, 0, 0),
        rightLowerArm = new(-8, 0, 0),
        // Knees a touch bent so a released body buckles instead of standing on its legs.
        leftLowerLeg = new(4, 0, 0),
        rightLowerLeg = new(4, 0, 0),
        riflePosition = HumanoidFactory.RifleAcrossChest,
        rifleRotation = new(-35, -90, 0),
    };

    /// <summary>Arms holding the rifle across the chest.</summary>
    public HumanoidPose CarryingRifle()
    {
        var p = this;
        p.rightUpperArm = new(-25, 0, 12);
        p.rightLowerArm = new(-85, 0, 0);
        p.leftUpperArm = new(-45, 0, -8);
        p.leftLowerArm = new(-75, 0, 0);
        return p;
    }

    /// <summary>Legs and hips of a walking (or, with larger angles, running) stride at phase 0..1.</summary>
    public HumanoidPose Striding(float phase, float swing, float knee, float bob)
    {
        var p = this;
        float s = MathF.Sin(phase * MathF.Tau);
        float c = MathF.Cos(phase * MathF.Tau);
        p.leftUpperLeg = new(-swing * s, 0, 0);
        p.rightUpperLeg = new(swing * s, 0, 0);
        // The knee bends while the leg swings forward, straight while it carries the weight.
        p.leftLowerLeg = new(4 + knee * MathF.Max(0f, c), 0, 0);
        p.rightLowerLeg = new(4 + knee * MathF.Max(0f, -c), 0, 0);
        p.hipHeight = HumanoidFactory.HipHeight - bob * MathF.Abs(s);
        return p;
    }

    /// <summary>Arms swinging against the legs.</summary>
    public HumanoidPose SwingingArms(float phase, float swing, float elbow)
    {
        var p = this;
        float s = MathF.Sin(phase * MathF.Tau);
        p.leftUpperArm = new(swing * s, 0, -6);
        p.rightUpperArm = new(-swing * s, 0, 6);
        p.leftLowerArm = new(-elbow, 0, 0);
        p.rightLowerArm = new(-elbow, 0, 0);
        return p;
    }
}
