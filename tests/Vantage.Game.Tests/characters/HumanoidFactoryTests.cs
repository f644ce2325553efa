using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests;

public sealed class HumanoidFactoryTests : CharacterFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Humanoid_carries_what_the_character_needs_within_the_draw_budget(int characterClass)
    {
        var c = Character(characterClass);
        Frame();
        var renderers = c.GetComponentsInChildren<MeshRenderer>(true).Length + c.GetComponentsInChildren<Billboard>(true).Length + 1; // + its blood pool
        Assert.InRange(renderers, 10, 16);
        Assert.Equal(11, c.bodies.Length);
        Assert.All(c.bodies, b => Assert.True(b.isKinematic));
        Assert.Single(c.GetComponentsInChildren<Collider>(), col => col.tag == "head");
        Assert.NotNull(c.thisMover);
        Assert.NotNull(c.thisArrowManager);
        Assert.All(HumanoidClips.Names, n => Assert.True(c.thisAnimation!.HasClip(n), n));
        Assert.Equal(characterClass == 2, c.muzzleFlash is not null);
        float top = c.GetComponentsInChildren<Collider>().Where(col => col != c.mainCapsule).Max(col => col.bounds.max.Y);
        Assert.InRange(top, 1.75f, 1.9f);
    }

    /// <summary>
    /// Seen from 100 m through the open scope and fully zoomed, standing and kneeling, the marker's icon
    /// stands just above the head: never over it, where the player aims, and not adrift above it.
    /// </summary>
    [Theory]
    [InlineData(60f, "Idle")]
    [InlineData(3f, "Idle")]
    [InlineData(3f, "kneel")]
    public void The_marker_stands_on_top_of_the_head(float fieldOfView, string clip)
    {
        var eye = new GameObject("eye") { tag = Camera.MainCameraTag };
        eye.transform.position = new(0f, 1.6f, -100f);
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        var c = Character(1, destinationDistance: null, withPath: false);
        c.characterClass = 0; // no clip handling: the test holds the pose
        General.allowGameStart = true;
        Frame();
        c.thisAnimation!.Play(clip);
        Seconds(1);

        var marker = c.thisArrowManager!;
        Assert.True(marker.isOnScreen);
        var head = c.GetComponentsInChildren<Collider>().Single(col => col.CompareTag("head")).bounds;
        var headTop = camera.WorldToScreenPoint(new(head.center.X, head.max.Y, head.center.Z));
        float iconBottom = marker.screenPosition.Y + marker.iconSize.Y / 2;
        Assert.InRange(headTop.Y - iconBottom, 0f, 12f);
        Assert.InRange(marker.screenPosition.X - headTop.X, -4f, 4f);
    }

    [Theory]
    [InlineData("walk", "Hips/LeftUpperLeg", 20f)]
    [InlineData("run", "Hips/LeftUpperLeg", 35f)]
    [InlineData("talking", "Hips/Spine/RightUpperArm/RightLowerArm", 100f)]
    [InlineData("work", "Hips/Spine/LeftUpperArm", 60f)]
    [InlineData("shoot", "Hips/Spine/RightUpperArm", 60f)]
    [InlineData("kneel", "Hips/RightUpperLeg", 60f)]
    public void Clips_move_the_limbs_they_are_known_by(string clip, string path, float leastDegrees)
    {
        var c = Character(2, destinationDistance: null, withPath: false);
        c.characterClass = 0; // no clip handling: the test plays the clips itself
        Frame();
        var limb = c.transform.Find(path)!;
        var rest = limb.localRotation;
        c.thisAnimation!.Play(clip);
        float most = 0f;
        for (int i = 0; i < 60; i++)
        {
            Frame();
            most = MathF.Max(most, QuaternionEx.Angle(rest, limb.localRotation));
        }
        Assert.True(most >= leastDegrees, $"{path} turned at most {most:0} degrees in '{clip}'");
    }
}
