/*
 * Checks the built humanoid from several sides: its parts and colliders, the marker over its head,
 * the swing of its clips and the meshes it draws at a distance. The tests build a character with
 * the inherited helper, run at least one frame, and then measure transforms, bounds or meshes.
 * Where a test plays a clip itself, it first sets characterClass to 0 so that the character's own
 * clip handling does not replace the pose. Camera tests put the camera on the -z side, looking at
 * the character at the origin.
 */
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
        // Passing true counts inactive children too, so parts that are hidden at the start still
        // use up the budget.
        var renderers = c.GetComponentsInChildren<MeshRenderer>(true).Length + c.GetComponentsInChildren<Billboard>(true).Length + 1; // + its blood pool
        Assert.InRange(renderers, 10, 16);
        Assert.Equal(11, c.bodies.Length);
        Assert.All(c.bodies, b => Assert.True(b.isKinematic));
        Assert.Single(c.GetComponentsInChildren<Collider>(), col => col.tag == "head");
        Assert.NotNull(c.thisMover);
        Assert.NotNull(c.thisArrowManager);
        Assert.All(HumanoidClips.Names, n => Assert.True(c.thisAnimation!.HasClip(n), n));
        Assert.Equal(characterClass == 2, c.muzzleFlash is not null);
        // The main capsule is left out, so the height comes from the body part colliders alone.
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
        // With no path and no destination the character stays at the origin, in line with the eye
        // 100 m away.
        var c = Character(1, destinationDistance: null, withPath: false);
        c.characterClass = 0; // no clip handling: the test holds the pose
        General.allowGameStart = true;
        Frame();
        c.thisAnimation!.Play(clip);
        // One second lets the pose and the marker settle before they are measured.
        Seconds(1);

        var marker = c.thisArrowManager!;
        Assert.True(marker.isOnScreen);
        var head = c.GetComponentsInChildren<Collider>().Single(col => col.CompareTag("head")).bounds;
        var headTop = camera.WorldToScreenPoint(new(head.center.X, head.max.Y, head.center.Z));
        // Screen y grows downwards here, so the icon's bottom is its centre plus half its height.
        // With the head top at 300, a centre at 285 and a height of 20, the bottom is 295 and the
        // gap 5 px, inside the allowed 0 to 12.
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
        // A clip may swing out and back, so the largest angle from the rest pose over 60 frames (1
        // s) is kept; the last frame alone could fall near rest.
        float most = 0f;
        for (int i = 0; i < 60; i++)
        {
            Frame();
            most = MathF.Max(most, QuaternionEx.Angle(rest, limb.localRotation));
        }
        Assert.True(most >= leastDegrees, $"{path} turned at most {most:0} degrees in '{clip}'");
    }

    static Camera CameraAt(Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        var go = new GameObject("Camera");
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>
    /// Flattens each collider to a tuple that compares by value, so two snapshots differ if a
    /// collider is added, replaced, switched, retagged or resized. A sphere's radius fills all
    /// three shape axes; a capsule stores radius and height. An unknown collider type throws, so it
    /// cannot slip through uncompared.
    /// </summary>
    static List<(Collider collider, string tag, bool enabled, Vector3 center, Vector3 shape)> Colliders(CharacterGenericHandler c) =>
        c.GetComponentsInChildren<Collider>(true).Select(col => col switch
        {
            BoxCollider b => (col, col.tag, col.enabled, b.center, b.size),
            SphereCollider s => (col, col.tag, col.enabled, s.center, new Vector3(s.radius)),
            CapsuleCollider k => (col, col.tag, col.enabled, k.center, new Vector3(k.radius, k.height, 0)),
            _ => throw new InvalidOperationException($"unexpected collider {col.GetType().Name}"),
        }).ToList();

    // Open view at 57 degrees: 1.8 m is about 120 px tall at 10 m and 8 px at 150 m; the scope at 10 degrees makes 150 m about 49 px.
    [Theory]
    [InlineData(1, 10f, 57f, false)]
    [InlineData(2, 10f, 57f, false)]
    [InlineData(1, 150f, 57f, true)]
    [InlineData(2, 150f, 57f, true)]
    [InlineData(2, 150f, 10f, false)]
    public void Far_away_a_person_draws_as_a_few_boxes_and_keeps_every_collider(int characterClass, float distance, float fieldOfView, bool far)
    {
        var c = Character(characterClass);
        Frame();
        // Taken before any mesh is chosen for the camera, so a change caused by that choice would
        // show in the later comparison.
        var before = Colliders(c);
        var head = c.transform.Find(HumanoidFactory.HeadPath)!.GetComponent<SphereCollider>()!;
        var headCentre = head.bounds.center;
        var camera = CameraAt(headCentre + new Vector3(0, 0, -distance), headCentre, fieldOfView);
        var renderers = c.GetComponentsInChildren<MeshRenderer>(true);
        // A renderer that returns null draws nothing for this camera and is dropped, which lets
        // the counts below reveal a missing part.
        var drawn = renderers.Select(r => r.MeshFor(camera)).Where(m => m is not null).Select(m => m!).ToList();

        if (far)
        {
            // A box has 6 faces of 2 triangles, hence the limit of 12; triangles holds three
            // indices for each one.
            Assert.All(drawn, m => Assert.True(m.triangles.Length / 3 <= 12, $"{m.name} has {m.triangles.Length / 3} triangles far away"));
            Assert.Equal(renderers.Length, drawn.Count); // a box per part
        }
        else
        {
            // Comparing the sequences in order requires every renderer to return its own full
            // mesh, with none missing.
            Assert.Equal(renderers.Select(r => r.mesh), drawn);
            // Near, the person is rich where it reads (face, hands, shoes) yet stays a small share of a view's triangles.
            int triangles = drawn.Sum(m => m.triangles.Length / 3);
            Assert.InRange(triangles, 1500, 2400);
        }

        Frame();
        Assert.Equal(before, Colliders(c));
        // The ray is 1 m longer than the way to the head's centre, and its first hit must be the
        // head itself, so aiming works the same at either level of detail.
        Assert.True(Physics.Raycast(camera.transform.position, Vector3.Normalize(headCentre - camera.transform.position), out var hit, distance + 1f));
        Assert.Same(head, hit.collider);
    }
}
