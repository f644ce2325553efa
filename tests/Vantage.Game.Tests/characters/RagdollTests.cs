/*
 * Covers what happens to a body after death: when and where its blood pool appears, and when its
 * limbs are frozen. The first two tests share the Body helper, and differ in the component they
 * add, since each places its pool by its own rule. The others check that the activator freezes
 * limbs once and that a character's pool stays visible after its body is switched off.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests;

public sealed class RagdollTests : CharacterFixture
{
    /// <summary>
    /// Returns a body with a hidden pool and a pelvis point as children. The point's world position
    /// is (2.5, 0.4, 8.5), the body's (2, 0, 7) plus the local offset.
    /// </summary>
    static (GameObject body, GameObject blood, GameObject point) Body()
    {
        var body = new GameObject("ragdoll");
        body.transform.position = new Vector3(2, 0, 7);
        var point = new GameObject("pelvis");
        point.transform.SetParent(body.transform, false);
        point.transform.localPosition = new Vector3(0.5f, 0.4f, 1.5f);
        var blood = new GameObject("blood");
        blood.transform.SetParent(body.transform, false);
        blood.SetActive(false);
        return (body, blood, point);
    }

    [Fact]
    public void Ragdoll_pool_shows_after_one_and_a_half_seconds_below_the_point_at_the_body_depth()
    {
        var (body, blood, point) = Body();
        var r = body.AddComponent<Ragdoll>();
        r.blood = blood;
        r.bloodPoint = point;

        Seconds(1.45);
        Assert.False(blood.activeSelf);
        Seconds(0.1);
        Assert.True(blood.activeSelf);
        // X comes from the point, Y is the point's 0.4 less 0.2, and Z is the body's 7 and not the
        // point's 8.5.
        Assert.True(Vector3.Distance(new Vector3(2.5f, 0.2f, 7f), blood.transform.position) < 1e-4f, $"at {blood.transform.position}");
    }

    [Fact]
    public void Handler_pool_lifts_off_at_once_shows_after_three_seconds_at_the_point_and_stays_put()
    {
        var (body, blood, point) = Body();
        var h = body.AddComponent<RagdollHandler>();
        h.blood = blood;
        h.bloodPoint = point;
        Frame();
        // Detached on the first frame, long before it shows, which is why moving the body later
        // leaves it in place.
        Assert.Null(blood.transform.parent);
        Assert.True(Vector3.Distance(new Vector3(90, 0, 0), blood.transform.localEulerAngles) < 1e-3f);

        Seconds(2.9);
        Assert.False(blood.activeSelf);
        Seconds(0.15);
        Assert.True(blood.activeSelf);
        Assert.True(Vector3.Distance(point.transform.position, blood.transform.position) < 1e-4f);

        var placed = blood.transform.position;
        body.transform.position += new Vector3(3, 0, 0);
        Frame();
        Assert.Equal(placed, blood.transform.position);
    }

    [Fact]
    public void Activator_started_at_scene_start_does_not_freeze_again_when_enabled_later()
    {
        var body = new GameObject("ragdoll");
        var limb = new GameObject("limb");
        limb.transform.SetParent(body.transform, false);
        var rb = limb.AddComponent<Rigidbody>();
        var activator = body.AddComponent<RagDollActivator>();
        Frame();
        Assert.True(rb.isKinematic);

        // Thawed by hand, so if enabling the component ran the freeze a second time the limb would
        // turn kinematic again.
        rb.isKinematic = false;
        activator.enabled = false;
        Frame();
        activator.enabled = true;
        Frame();
        Assert.False(rb.isKinematic);
    }

    [Fact]
    public void Character_blood_pool_shows_after_death_and_outlives_the_body()
    {
        PlayMission(2, 12);
        var c = Character(state: "idle");
        var blood = GameObject.FindIncludingInactive("mission1Char1Blood")!;
        Frame();
        c.dead = true;
        // Gives the character one frame to notice its death before the 1.5 s wait is bracketed by
        // 1.4 and 1.6.
        Frame();
        Seconds(1.4);
        Assert.False(blood.activeSelf);
        Seconds(0.2);
        Assert.True(blood.activeSelf);
        Assert.Equal(0.02f, blood.transform.position.Y, 3);
        Seconds(2);
        Assert.False(c.gameObject.activeSelf);
        // activeInHierarchy would be false if the pool were still under the inactive body.
        Assert.True(blood.activeInHierarchy);
    }
}
