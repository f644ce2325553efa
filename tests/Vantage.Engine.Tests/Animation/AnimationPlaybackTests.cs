/*
 * Checks how the Animation component plays clips over time: stopping, firing events, cross-fading,
 * obeying the time scale, cloning and losing a bone. Each test builds a small rig, gives it clips,
 * advances the manual clock with Frame or Frames, then reads the pose, the clip's state or the
 * captured warnings. Expected values follow from frames times Step times speed, so changing Step
 * or a clip length means recomputing them. States are looked up by clip name, which requires the
 * clip to be assigned or added first.
 */
using Vantage.Engine;

namespace Vantage.Engine.Tests.Animations;

public class AnimationPlaybackTests : AnimationFixture
{
    /// <summary>
    /// Both keys of each curve are equal, so the pose is the same at any time and a blend of two
    /// such clips depends on their weights alone.
    /// </summary>
    static AnimationClip Hold(string name, float x, float legPitch) =>
        AnimationClip.Build(name, 1f, WrapMode.Loop)
            .Move("", (0, x, 0, 0), (1, x, 0, 0))
            .Rotate("Leg", (0, legPitch, 0, 0), (1, legPitch, 0, 0));

    [Fact]
    public void A_once_clip_plays_to_its_end_stops_and_keeps_its_last_pose()
    {
        var go = Rig("arm");
        var anim = go.AddComponent<Animation>();
        anim.clip = AnimationClip.Build("raise", 0.5f).Move("", (0, 0, 0, 0), (0.5f, 10, 0, 0));
        // Three frames make 0.375 s of a 0.5 s clip that moves 10 units, hence 7.5; the fourth
        // frame lands exactly on the end.
        Frames(3, Step);
        Assert.True(anim.IsPlaying("raise"));
        Assert.Equal(7.5f, X(go), 3);

        Frame(Step);
        Assert.False(anim.IsPlaying("raise"));
        Assert.False(anim.isPlaying);
        Assert.Equal(10f, X(go), 3);
        // Stopping rewinds the state's time to 0 while the object stays at the final pose.
        Assert.Equal(0f, anim["raise"]!.time);

        // Moving the object away from the last pose makes any further write by the clip visible.
        go.transform.localPosition = default;
        Frames(2, Step);
        Assert.Equal(0f, X(go)); // a stopped clip no longer writes
    }

    /// <summary>
    /// At speed 5 a 0.25 s frame advances 1.25 s, so two frames reach 2.5 s and cross 0.3, 0.6, 1,
    /// 1.3, 1.6, 2 and 2.3. PingPong over 2 s meets B again at 1.4 and A at 1.7 on the way back,
    /// while Z at the turning point fires once. ClampForever stays at the end without repeating Z.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 1f, Step, 16, "A B Z A B Z")]
    [InlineData(WrapMode.Loop, 5f, 0.25, 2, "A B Z A B Z A")]
    [InlineData(WrapMode.Once, 1f, Step, 16, "A B Z")]
    [InlineData(WrapMode.Once, 5f, 0.25, 3, "A B Z")]
    [InlineData(WrapMode.PingPong, 1f, Step, 16, "A B Z B A")]
    [InlineData(WrapMode.ClampForever, 1f, 0.25, 8, "A B Z")]
    public void Events_fire_once_per_crossing_in_order_even_when_a_frame_skips_several(
        WrapMode wrap, float speed, double frameSeconds, int frames, string expected)
    {
        var go = Rig("soldier");
        var log = go.AddComponent<EventLog>();
        var anim = go.AddComponent<Animation>();
        anim.clip = AnimationClip.Build("cycle", 1f, wrap).Event(0.3f, "A").Event(0.6f, "B").Event(1f, "Z");
        anim["cycle"]!.speed = speed;
        Frames(frames, frameSeconds);
        Assert.Equal(expected, log.Joined);
    }

    [Fact]
    public void Events_reach_every_script_with_their_parameter_or_the_event_and_a_start_event_fires_on_the_first_frame()
    {
        var go = Rig("guard");
        var first = go.AddComponent<EventLog>();
        var second = go.AddComponent<EventLog>();
        var clip = AnimationClip.Build("talk", 1f).ToClip();
        clip.AddEvent(0f, "Say", "hello");
        clip.AddEvent(0.5f, "Describe");
        go.AddComponent<Animation>().clip = clip;
        // Four frames end exactly on 0.5 s, so an event lying on the frame's end time counts as
        // crossed.
        Frames(4, Step);
        Assert.Equal("Say:hello Describe:Describe@0.5", first.Joined);
        Assert.Equal(first.Joined, second.Joined);
    }

    [Fact]
    public void An_event_no_script_takes_is_warned_once_naming_clip_event_and_object()
    {
        var go = Rig("sniper");
        var anim = go.AddComponent<Animation>();
        anim.clip = AnimationClip.Build("breathe", 0.5f, WrapMode.Loop).Event(0.25f, "Exhale");
        // Twelve frames are 1.5 s, three loops of the clip, so the event comes up three times but
        // may warn only once.
        Frames(12, Step);
        var warning = Assert.Single(Log.Warnings);
        Assert.Contains("'Exhale'", warning);
        Assert.Contains("'breathe'", warning);
        Assert.Contains("'sniper'", warning);
    }

    [Fact]
    public void An_event_that_deactivates_the_object_stops_the_later_events_of_that_frame()
    {
        var go = Rig("target");
        var log = go.AddComponent<EventLog>();
        // A 0.25 s frame crosses both events; deactivating the object inside A's call must drop B,
        // not postpone it.
        log.OnCall = call => { if (call == "A") go.SetActive(false); };
        var anim = go.AddComponent<Animation>();
        anim.clip = AnimationClip.Build("fall", 1f, WrapMode.Loop).Event(0.1f, "A").Event(0.2f, "B");
        Frame(0.25);
        Assert.Equal("A", log.Joined);
        Frames(3, 0.25);
        Assert.Equal("A", log.Joined);

        // Without this the next A would deactivate the object again and B would never be logged.
        log.OnCall = null;
        go.SetActive(true);
        Frames(4, 0.25); // paused while inactive: resumes at 0.25 s and crosses the next loop's events
        Assert.Equal("A A B", log.Joined);
    }

    /// <summary>
    /// Two frames cover 0.25 s of the 0.5 s fade, so both clips weigh half: X is 5 and a 40 degree
    /// pitch reads 20. For 350, which is 10 degrees below zero, the midpoint is -5.
    /// </summary>
    [Theory]
    [InlineData(40f, 20f, 40f)]
    [InlineData(350f, -5f, 350f)] // the short way round, through 355, not through 175
    public void CrossFade_blends_the_poses_halfway_and_ends_on_the_new_clip(float kneelPitch, float midPitch, float endPitch)
    {
        var man = Rig("man", "Leg");
        var anim = man.AddComponent<Animation>();
        anim.AddClip(Hold("stand", 0f, 0f));
        anim.AddClip(Hold("kneel", 10f, kneelPitch));
        anim.Play("stand");
        Frame(Step);

        anim.CrossFade("kneel", 0.5f);
        Frames(2, Step);
        Assert.Equal(5f, X(man), 3);
        Assert.Equal(midPitch, PitchOf(man.transform.Find("Leg")!), 2);
        Assert.True(anim.IsPlaying("stand"));

        // The fade completes after 0.5 s; only then does the old clip stop and the new one reach
        // full weight.
        Frames(2, Step);
        Assert.False(anim.IsPlaying("stand"));
        Assert.True(anim.IsPlaying("kneel"));
        Assert.Equal(1f, anim["kneel"]!.weight);
        Assert.Equal(10f, X(man), 3);
        Assert.Equal(endPitch, PitchOf(man.transform.Find("Leg")!), 2);
    }

    [Fact]
    public void Playing_an_unknown_clip_warns_naming_clip_and_object_and_changes_nothing()
    {
        var go = Rig("door");
        var anim = go.AddComponent<Animation>();
        anim.AddClip(Hold("open", 3f, 0f));
        anim.Play("open");
        // Play reports the unknown name by returning false, and the clip already playing must
        // carry on.
        Assert.False(anim.Play("slam"));
        Assert.False(anim.HasClip("slam"));
        Assert.True(anim.IsPlaying("open"));
        var warning = Assert.Single(Log.Warnings);
        Assert.Contains("'slam'", warning);
        Assert.Contains("'door'", warning);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 5f)]
    public void At_time_scale_zero_only_an_unscaled_animation_moves(AnimatorUpdateMode mode, float expectedX)
    {
        var go = Rig("banner");
        var anim = go.AddComponent<Animation>();
        anim.updateMode = mode;
        anim.clip = AnimationClip.Build("unroll", 1f).Move("", (0, 0, 0, 0), (1, 10, 0, 0));
        Time.timeScale = 0f;
        // Four frames are 0.5 s of unscaled time, half of the 10 unit move; scaled time stands
        // still.
        Frames(4, Step);
        Assert.Equal(expectedX, X(go), 3);
    }

    [Fact]
    public void A_clone_gets_its_own_states_driving_its_own_bones()
    {
        var man = Rig("man", "Leg");
        var anim = man.AddComponent<Animation>();
        // Keeps the clone from starting by itself, so its clock begins at the explicit Play below.
        anim.playAutomatically = false;
        anim.AddClip(AnimationClip.Build("swing", 1f, WrapMode.Loop).Rotate("Leg", (0, 0, 0, 0), (1, 80, 0, 0)));
        anim["swing"]!.speed = 2f;
        anim.Play("swing");
        Frame(Step);

        var clone = EngineObject.Instantiate(man);
        var cloneAnim = clone.GetComponent<Animation>()!;
        Assert.NotSame(anim["swing"], cloneAnim["swing"]);
        Assert.False(cloneAnim.isPlaying);
        // The clone takes over the speed set on the original but in a separate state, so changing
        // it to 3 must leave the original at 2.
        Assert.Equal(2f, cloneAnim["swing"]!.speed);
        cloneAnim["swing"]!.speed = 3f;
        cloneAnim.Play("swing");
        Frame(Step);

        // The original ran two frames at speed 2, 0.5 s or 40 degrees; the clone ran one frame at
        // speed 3, 0.375 s or 30 degrees.
        Assert.Equal(2f, anim["swing"]!.speed);
        Assert.Equal(0.5f, anim["swing"]!.time, 4);
        Assert.Equal(0.375f, cloneAnim["swing"]!.time, 4);
        Assert.Equal(40f, PitchOf(man.transform.Find("Leg")!), 2);
        Assert.Equal(30f, PitchOf(clone.transform.Find("Leg")!), 2);
    }

    [Fact]
    public void A_destroyed_bone_is_dropped_and_the_rest_keep_animating()
    {
        var man = Rig("man", "Head", "Leg");
        var anim = man.AddComponent<Animation>();
        anim.clip = AnimationClip.Build("nod", 1f, WrapMode.Loop)
            .Rotate("Head", (0, 0, 0, 0), (1, 80, 0, 0))
            .Rotate("Leg", (0, 0, 0, 0), (1, 80, 0, 0));
        // One frame runs first so that the clip has already driven Head when it is destroyed.
        Frame(Step);
        EngineObject.Destroy(man.transform.Find("Head")!.gameObject);
        Frames(2, Step);
        Assert.Null(man.transform.Find("Head"));
        // Three frames in total are 0.375 s of an 80 degree turn, so Leg kept its timing through
        // the loss.
        Assert.Equal(30f, PitchOf(man.transform.Find("Leg")!), 2);
    }
}
