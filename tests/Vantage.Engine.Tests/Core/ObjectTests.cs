/*
 * Checks the life of game objects and the arithmetic of their transforms: delayed destruction,
 * lookup, cloning, parenting, rotation and movement. Tests build small hierarchies directly and
 * call Frame only where the engine has to act at the end of a frame. Holder and Recorder are the
 * components that show what cloning and destruction did, and AssertNear absorbs rounding in vector
 * results.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Core;

public class ObjectTests : EngineFixture
{
    sealed class Holder : MonoBehaviour
    {
        /// <summary>
        /// One direct reference and one inside a list, because cloning has to redirect both to the
        /// copied branch.
        /// </summary>
        public GameObject? Part;
        public List<Transform> Parts = new();
        public int Awakes;
        protected override void Awake() => Awakes++;
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_or_after_its_delay()
    {
        var now = new GameObject("now");
        var later = new GameObject("later");
        var r = now.AddComponent<Recorder>();
        EngineObject.Destroy(now);
        EngineObject.Destroy(later, 1f);
        Assert.False(now.IsDestroyed); // still there until the frame ends
        Frame();
        // The variable still refers to an object; a destroyed engine object compares equal to
        // null.
        Assert.True(now == null);
        Assert.Equal("r.OnDestroy", r.Log[^1]);
        Assert.Null(GameObject.Find("now"));
        // With the frame above this makes 59 frames, just under the 1 s delay; three more pass it.
        Frames(58);
        Assert.False(later.IsDestroyed);
        Frames(3);
        Assert.True(later.IsDestroyed);
    }

    [Fact]
    public void Find_by_name_and_tag_sees_only_active_objects()
    {
        // Both objects share name and tag, so only their active state can decide which one is
        // found.
        var a = new GameObject("enemy") { tag = "target" };
        var b = new GameObject("enemy") { tag = "target" };
        b.SetActive(false);
        Assert.Same(a, GameObject.Find("enemy"));
        Assert.Single(GameObject.FindGameObjectsWithTag("target"));
        a.SetActive(false);
        Assert.Null(GameObject.FindWithTag("target"));
        Assert.Same(a, GameObject.FindIncludingInactive("enemy"));
    }

    [Fact]
    public void Instantiate_clones_the_branch_remaps_references_and_wakes_the_clone_once()
    {
        // A template does not wake its components and Find does not see it, yet it can be filled
        // in and cloned like any other object.
        var template = GameObject.CreateTemplate("bullet");
        var part = new GameObject("part");
        part.transform.SetParent(template.transform);
        part.transform.localPosition = new Vector3(0, 1, 0);
        var holder = template.AddComponent<Holder>();
        holder.Part = part;
        holder.Parts.Add(part.transform);
        Assert.Equal(0, holder.Awakes); // templates never live

        var clone = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var cloneHolder = clone.GetComponent<Holder>()!;
        Assert.Equal(1, cloneHolder.Awakes);
        Assert.NotSame(part, cloneHolder.Part);
        // The reference must lead to the clone's own child; one still pointing at the template's
        // part would let a change to the clone alter the template.
        Assert.Same(clone.transform.GetChild(0).gameObject, cloneHolder.Part);
        Assert.NotSame(holder.Parts, cloneHolder.Parts);
        Assert.Same(cloneHolder.Part!.transform, cloneHolder.Parts[0]);
        // The given position replaces the root's, and the part keeps its local offset of 1 on Y.
        Assert.Equal(new Vector3(10, 1, 0), cloneHolder.Part.transform.position);
        Assert.Null(GameObject.Find("bullet"));
        Assert.NotNull(GameObject.Find("bullet(Clone)"));
    }

    [Fact]
    public void Transforms_compose_position_rotation_and_scale_through_the_hierarchy()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(1, 0, 0);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        // With false the child keeps its local values, so the parent's scale and rotation apply to
        // it in full.
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(0, 0, 1);

        AssertNear(new Vector3(3, 0, 0), child.transform.position); // +Z turned 90° right is +X, doubled
        AssertNear(new Vector3(1, 0, 0), child.transform.forward);
        Assert.Equal(90f, child.transform.eulerAngles.Y, 3);

        // Without the flag the world placement is kept, so the child takes over the parent's scale
        // of 2 as its own.
        child.transform.SetParent(null);
        AssertNear(new Vector3(3, 0, 0), child.transform.position);
        AssertNear(new Vector3(2, 2, 2), child.transform.localScale);
    }

    /// <summary>
    /// Angles come back in the range 0 to 360, so 350 must not return as -10. X stays within 90
    /// degrees of level, where one rotation has one natural set of angles.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 200f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 45f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        var back = t.eulerAngles;
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void LookAt_and_move_towards_point_the_object_at_its_target()
    {
        var t = new GameObject("t").transform;
        t.LookAt(new Vector3(0, 0, -5));
        AssertNear(new Vector3(0, 0, -1), t.forward);
        var p = Vector3Ex.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), 3f);
        AssertNear(new Vector3(3, 0, 0), p);
        // A step of 100 is longer than the 7 units left, so the move ends on the target and does
        // not overshoot.
        AssertNear(new Vector3(10, 0, 0), Vector3Ex.MoveTowards(p, new Vector3(10, 0, 0), 100f));
    }

    [Fact]
    public void Parenting_under_a_child_is_refused()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.transform.SetParent(a.transform);
        // Accepting this would make a cycle, and walking up the parents would never end.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
