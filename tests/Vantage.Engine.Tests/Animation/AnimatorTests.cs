/*
 * Checks the Animator's state machine: when transitions are taken, how cross-fades and speeds use
 * time, and what misuse does. Most tests build a controller from the Loop and Once clips, attach
 * it to a new object through Run, set parameters, step the clock and ask In which state is
 * current. Parameters are set before the frame that should react to them, because transitions are
 * evaluated as frames advance. Expected frame counts and normalized times are derived from Step,
 * 0.125 s, and the clip lengths.
 */
using Vantage.Engine;

namespace Vantage.Engine.Tests.Animations;

public class AnimatorTests : AnimationFixture
{
    /// <summary>
    /// Moves the root by 1 unit over the whole length, so a test can also tell from the position
    /// whether the clip is running.
    /// </summary>
    static AnimationClip Loop(string name, float length = 1f) =>
        AnimationClip.Build(name, length, WrapMode.Loop).Move("", (0, 0, 0, 0), (length, 1, 0, 0));

    static AnimationClip Once(string name, float length = 1f) =>
        AnimationClip.Build(name, length).Move("", (0, 0, 0, 0), (length, 1, 0, 0));

    /// <summary>
    /// Shared setup whose details the tests count on: idle is added first and is where an animator
    /// starts, walk lasts 2 s against idle's 1 s, and armed begins true while the other parameters
    /// keep their defaults. Tests add the transitions they need.
    /// </summary>
    static AnimatorController Controller(out AnimatorState idle, out AnimatorState walk)
    {
        var c = new AnimatorController("guard")
            .AddBool("walking").AddBool("armed", true).AddInt("stage").AddFloat("pace").AddTrigger("go");
        idle = c.AddState("idle", Loop("idle"));
        walk = c.AddState("walk", Loop("walk", 2f));
        return c;
    }

    Animator Run(AnimatorController controller, string name = "guard")
    {
        var animator = new GameObject(name).AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// During a cross-fade the current state is still the source, so this turns true for the
    /// destination only when the fade completes.
    /// </summary>
    static bool In(Animator a, string state) => a.GetCurrentAnimatorStateInfo(0).IsName(state);

    /// <summary>
    /// Values travel as float so that one signature serves every parameter kind: for a bool
    /// anything but 0 is true, and a trigger ignores the value. The rows with taken false cover a
    /// value equal to a Greater threshold, a different integer for Equals, and -0.5, which is not
    /// less than -1.
    /// </summary>
    [Theory]
    [InlineData("walking", AnimatorConditionMode.If, 0f, "bool", 1f, true)]
    [InlineData("armed", AnimatorConditionMode.IfNot, 0f, "bool", 0f, true)]
    [InlineData("stage", AnimatorConditionMode.Greater, 2f, "int", 3f, true)]
    [InlineData("stage", AnimatorConditionMode.Greater, 2f, "int", 2f, false)]
    [InlineData("stage", AnimatorConditionMode.Less, 0f, "int", -1f, true)]
    [InlineData("stage", AnimatorConditionMode.Equals, 4f, "int", 4f, true)]
    [InlineData("stage", AnimatorConditionMode.Equals, 4f, "int", 5f, false)]
    [InlineData("stage", AnimatorConditionMode.NotEqual, 0f, "int", 1f, true)]
    [InlineData("pace", AnimatorConditionMode.Greater, 0.5f, "float", 0.6f, true)]
    [InlineData("pace", AnimatorConditionMode.Less, -1f, "float", -0.5f, false)]
    [InlineData("go", AnimatorConditionMode.If, 0f, "trigger", 1f, true)]
    public void A_transition_is_taken_once_its_condition_holds(
        string parameter, AnimatorConditionMode mode, float threshold, string kind, float value, bool taken)
    {
        var c = Controller(out var idle, out var walk);
        idle.AddTransition(walk).When(parameter, mode, threshold).WithDuration(0f);
        var animator = Run(c);
        // Two frames on the default values show that the condition does not hold yet, so a later
        // switch is due to the value being set.
        Frames(2, Step);
        Assert.True(In(animator, "idle"));

        switch (kind)
        {
            case "bool": animator.SetBool(parameter, value != 0f); break;
            case "int": animator.SetInteger(parameter, (int)value); break;
            case "float": animator.SetFloat(parameter, value); break;
            default: animator.SetTrigger(parameter); break;
        }
        Frame(Step);
        Assert.Equal(taken, In(animator, "walk"));
        Assert.Empty(Log.Warnings);
    }

    /// <summary>
    /// With Step at 0.125 s, exit time 0.5 of a 1 s loop falls on frame 4. Setting the condition
    /// after 6 frames, at 0.75 s, misses that crossing, and the next one is at 1.5 s, frame 12. A
    /// once clip reaches exit time 1 on frame 8; set after 12 frames, the transition is taken on
    /// the next one, 13.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0, 4)]    // a loop crosses 0.5 at 0.5 s
    [InlineData(true, 0.5f, 6, 12)]   // condition set after the crossing: waits for the next loop
    [InlineData(false, 1f, 0, 8)]
    [InlineData(false, 1f, 12, 13)]   // past its exit time a held state leaves as soon as the condition holds
    public void An_exit_time_transition_waits_for_the_source_to_reach_it(bool loop, float exitTime, int setAfterFrames, int expectedFrame)
    {
        var c = new AnimatorController().AddBool("done");
        var act = c.AddState("act", loop ? Loop("act") : Once("act"));
        var rest = c.AddState("rest", Loop("rest"));
        act.AddTransition(rest).When("done").WithExitTime(exitTime).WithDuration(0f);
        var animator = Run(c);
        // Stays -1 if no switch happens within 20 frames, which matches no expected frame.
        int switched = -1;
        for (int frame = 1; frame <= 20 && switched < 0; frame++)
        {
            // The condition is set before the frame is stepped, so 0 means it holds from the first
            // frame on.
            if (frame - 1 == setAfterFrames) animator.SetBool("done", true);
            Frame(Step);
            if (In(animator, "rest")) switched = frame;
        }
        Assert.Equal(expectedFrame, switched);
    }

    [Fact]
    public void An_any_state_transition_leaves_whichever_state_plays_and_consumes_its_trigger_once()
    {
        var c = Controller(out var idle, out var walk);
        var die = c.AddState("die", Once("die"));
        idle.AddTransition(walk).When("walking").WithDuration(0f);
        c.AddAnyStateTransition(die).When("go").WithDuration(0f);
        // This transition waits on the same trigger, so a trigger left set after entering die
        // would send the animator on to idle.
        die.AddTransition(idle).When("go").WithDuration(0f);
        var animator = Run(c);
        animator.SetBool("walking", true);
        Frame(Step);
        Assert.True(In(animator, "walk"));

        animator.SetTrigger("go");
        Frame(Step);
        Assert.True(In(animator, "die"));
        Frames(6, Step);
        Assert.True(In(animator, "die"));
        // Six frames after entry are 0.75 s of a 1 s clip; the frame that makes the switch adds no
        // time to the new state.
        Assert.Equal(0.75f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4); // never re-entered
    }

    [Fact]
    public void An_any_state_transition_whose_condition_stays_true_does_not_restart_its_destination()
    {
        var c = Controller(out _, out _);
        var disarmed = c.AddState("disarmed", Once("disarmed"));
        c.AddAnyStateTransition(disarmed).When("armed", AnimatorConditionMode.IfNot).WithDuration(0f);
        var animator = Run(c);
        animator.SetBool("armed", false);
        // The first frame switches and the other six advance the state to 0.75. Since armed stays
        // false throughout, a restart on each frame would hold the time near 0.
        Frames(7, Step);
        Assert.True(In(animator, "disarmed"));
        Assert.Equal(0.75f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    /// <summary>
    /// CrossFade takes its duration as a fraction of the destination's length, so 0.25 of walk is
    /// 0.5 s, or 4 frames. CrossFadeInFixedTime takes seconds, so 0.25 is 2 frames.
    /// </summary>
    [Theory]
    [InlineData("CrossFade", 0.25f, 4)]            // a quarter of the 2 s walk: 0.5 s
    [InlineData("CrossFadeInFixedTime", 0.25f, 2)]
    public void A_cross_fade_keeps_the_source_current_until_it_completes(string call, float duration, int framesToComplete)
    {
        var c = Controller(out _, out _);
        var animator = Run(c);
        Frame(Step);
        if (call == "CrossFade") animator.CrossFade("walk", duration);
        else animator.CrossFadeInFixedTime("walk", duration);
        // Stops one frame short of the end to see the fade still running, with idle current and
        // walk next; the following frame completes it.
        Frames(framesToComplete - 1, Step);
        Assert.True(In(animator, "idle"));
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("walk"));
        Frame(Step);
        Assert.True(In(animator, "walk"));
        Assert.False(animator.IsInTransition(0));
    }

    /// <summary>
    /// Normalized time is seconds times both speeds over the 1 s clip: 0.5 x 1 x 0.5 gives 0.25,
    /// and 0.25 x 2 x 2 gives 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.5, 1f)]
    [InlineData(1f, 0.5f, 0.5, 0.25f)]
    [InlineData(2f, 2f, 0.25, 1f)]
    public void Animator_speed_and_state_speed_multiply_the_playing_time(float animatorSpeed, float stateSpeed, double seconds, float expectedNormalized)
    {
        var c = new AnimatorController();
        c.AddState("aim", Once("aim"), stateSpeed);
        var animator = Run(c);
        animator.speed = animatorSpeed;
        Frames((int)(seconds / Step), Step);
        Assert.Equal(expectedNormalized, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void An_unscaled_intro_plays_and_fires_its_two_events_in_order_while_the_game_is_paused()
    {
        var introClip = Once("intro");
        // Added in reverse order on purpose: the log must follow event time, not the order of the
        // AddEvent calls.
        introClip.AddEvent(0.9f, "IntroEnd");
        introClip.AddEvent(0.1f, "IntroStart");
        var introController = new AnimatorController("intro");
        introController.AddState("intro", introClip);
        var intro = Run(introController, "introCamera");
        intro.updateMode = AnimatorUpdateMode.UnscaledTime;
        var log = intro.gameObject.AddComponent<EventLog>();

        var gameController = new AnimatorController("game");
        gameController.AddState("patrol", Loop("patrol"));
        // The control case: this animator keeps the default update mode, so at time scale 0
        // neither its state nor its position may change.
        var patrol = Run(gameController, "patroller");

        Time.timeScale = 0f;
        // Ten frames are 1.25 s, past the end of the 1 s intro, so the log also shows that neither
        // event repeats.
        Frames(10, Step);
        Assert.Equal("IntroStart IntroEnd", log.Joined);
        Assert.Equal(0f, patrol.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(0f, patrol.transform.localPosition.X);
    }

    /// <summary>
    /// Pairs each wrong call with fragments its warning must contain. The calls are delegates
    /// because the animator they act on exists only once the test has built it.
    /// </summary>
    public static TheoryData<Action<Animator>, string[]> Misuses => new()
    {
        { a => a.SetBool("runing", true), ["'runing'", "does not exist", "'guard'"] },
        { a => a.GetInteger("missing"), ["'missing'", "'guard'"] },
        { a => a.SetFloat("walking", 1f), ["'walking'", "is a Bool, not a Float", "'guard'"] },
        { a => a.SetTrigger("stage"), ["'stage'", "is a Int, not a Trigger"] },
        { a => a.Play("sprint"), ["'sprint'", "'guard'"] },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Unknown_names_and_wrong_parameter_types_are_warned_and_change_nothing(Action<Animator> misuse, string[] expected)
    {
        var c = Controller(out var idle, out var walk);
        idle.AddTransition(walk).When("walking").WithDuration(0f);
        var animator = Run(c);
        misuse(animator);
        // Gives a wrongly accepted value the chance to act: had walking become true, the
        // zero-length transition would leave idle in this frame.
        Frame(Step);
        var warning = Assert.Single(Log.Warnings);
        foreach (var part in expected) Assert.Contains(part, warning);
        Assert.True(In(animator, "idle"));
        Assert.False(animator.GetBool("walking"));
    }

    /// <summary>
    /// Mistakes made while building a controller throw at once, whereas the same kinds of mistake
    /// on a running animator only log a warning.
    /// </summary>
    [Fact]
    public void A_controller_refuses_conditions_on_unknown_or_mismatched_parameters()
    {
        var c = Controller(out var idle, out var walk);
        Assert.Contains("no parameter 'runing'", Assert.Throws<ArgumentException>(() => idle.AddTransition(walk).When("runing")).Message);
        Assert.Contains("Greater does not apply to Bool parameter 'walking'",
            Assert.Throws<ArgumentException>(() => idle.AddTransition(walk).When("walking", AnimatorConditionMode.Greater, 1)).Message);
        Assert.Contains("already has a state 'idle'", Assert.Throws<ArgumentException>(() => c.AddState("idle", null)).Message);
    }

    /// <summary>
    /// The controller is shared by reference, but the current state and parameter values are not
    /// carried over: the clone starts in idle with walking false although the original is in walk.
    /// </summary>
    [Fact]
    public void A_clone_runs_the_shared_controller_with_its_own_state_and_parameters()
    {
        var c = Controller(out var idle, out var walk);
        idle.AddTransition(walk).When("walking").WithDuration(0f);
        var original = Run(c);
        original.SetBool("walking", true);
        Frame(Step);
        Assert.True(In(original, "walk"));

        var clone = EngineObject.Instantiate(original.gameObject).GetComponent<Animator>()!;
        Assert.Same(c, clone.runtimeAnimatorController);
        Assert.True(In(clone, "idle"));
        Assert.False(clone.GetBool("walking"));
        // Setting a parameter on the clone must not show in the original, whose stage stays 0.
        clone.SetInteger("stage", 7);
        Frame(Step);
        Assert.True(In(clone, "idle"));
        Assert.Equal(0, original.GetInteger("stage"));
        Assert.True(In(original, "walk"));
    }
}
