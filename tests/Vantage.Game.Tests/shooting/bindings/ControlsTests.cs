/*
 * Runs the engine on a hand-driven clock and a scripted input source, and checks how keys, mouse
 * and gamepad become control actions. Frame queues one input write, moves the clock on by a
 * sixtieth of a second and ticks; Devices.Poll then performs the write and reads the fake pad.
 * PressedBy builds on that to list the actions a single control triggers. The bindings are static
 * state in Controls, so a rebinding lasts until it is reset. The remaining tests cover stick
 * shaping, clashes, saving to the settings file and the help texts.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

public sealed class ControlsTests : IDisposable
{
    readonly ManualClock clock = new();
    readonly FakeGamepad pad = new() { Connected = true };
    readonly Devices devices;
    readonly TempFolder folder = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs before every one. The store
    /// and the statics are replaced before the engine starts, and the closing frame polls the pad
    /// once, so its first connection is already past when a test begins.
    /// </summary>
    public ControlsTests()
    {
        ProgressStore.Current = ProgressStore.InMemory();
        GameStatics.ResetAll();
        devices = new Devices(pad);
        EngineLoop.Initialize(clock, input: devices);
        Frame();
    }

    public void Dispose() => folder.Dispose();

    sealed class Devices(FakeGamepad pad) : IInputSource
    {
        public Action? next;

        /// <summary>
        /// The write is cleared after use and so happens in one frame only, but a key it set stays
        /// down until another write releases it. The pad is read at every poll, so tests change the
        /// pad object directly and then run a frame.
        /// </summary>
        public void Poll()
        {
            next?.Invoke();
            next = null;
            Input.ReadGamepad(pad);
        }
    }

    void Frame(Action? write = null)
    {
        devices.next = write;
        // The clock moves before the tick, so that the tick sees a full frame of elapsed time.
        clock.Advance(1.0 / 60.0);
        EngineLoop.Tick();
    }

    /// <summary>Presses one control for a frame and returns the actions it pressed, then lets it go.</summary>
    ControlAction[] PressedBy(string device, string control)
    {
        // A device other than "key" or "mouse" is taken as the pad. A key or button name missing
        // from its enum throws, which fails the test case.
        Action press = device switch
        {
            "key" => () => Input.SetKey(Enum.Parse<KeyCode>(control), true),
            "mouse" => control switch
            {
                "WheelUp" => () => Input.AddScroll(1f),
                "WheelDown" => () => Input.AddScroll(-1f),
                _ => () => Input.SetMouse(Vector2.Zero, control == "Left", control == "Right", control == "Middle"),
            },
            _ => () => pad.Held.Add(Enum.Parse<GamepadButton>(control)),
        };
        Frame(press);
        // Pressed is true just for the frame in which a control goes down, so it is read before
        // the release.
        var pressed = Enum.GetValues<ControlAction>().Where(Controls.Pressed).ToArray();
        pad.Held.Clear();
        // The release takes a frame of its own, so that a later call sees the control go down
        // afresh. The wheel has nothing to let go.
        Frame(() =>
        {
            if (device == "key") Input.SetKey(Enum.Parse<KeyCode>(control), false);
            if (device == "mouse") Input.SetMouse(Vector2.Zero, false, false, false);
        });
        return pressed;
    }

    // The defaults, action by device: today's keys, and the gamepad's layout.
    [Theory]
    [InlineData(ControlAction.ScopeLook, "mouse", "Left")]
    [InlineData(ControlAction.ScopeZoom, "pad", "LeftTrigger")]
    [InlineData(ControlAction.ScopeZoomIn, "mouse", "WheelUp")]
    [InlineData(ControlAction.ScopeZoomIn, "pad", "RightShoulder")]
    [InlineData(ControlAction.ScopeZoomOut, "mouse", "WheelDown")]
    [InlineData(ControlAction.ScopeZoomOut, "pad", "LeftShoulder")]
    [InlineData(ControlAction.ScopeFire, "key", "Space")]
    [InlineData(ControlAction.ScopeFire, "key", "A")]
    [InlineData(ControlAction.ScopeFire, "pad", "RightTrigger")]
    [InlineData(ControlAction.Raise, "key", "Z")]
    [InlineData(ControlAction.Raise, "mouse", "Right")]
    [InlineData(ControlAction.Raise, "pad", "LeftTrigger")]
    [InlineData(ControlAction.ZoomIn, "mouse", "WheelUp")]
    [InlineData(ControlAction.ZoomOut, "pad", "LeftShoulder")]
    [InlineData(ControlAction.Fire, "key", "Space")]
    [InlineData(ControlAction.Fire, "key", "A")]
    [InlineData(ControlAction.Fire, "mouse", "Left")]
    [InlineData(ControlAction.Fire, "pad", "RightTrigger")]
    [InlineData(ControlAction.Reload, "key", "R")]
    [InlineData(ControlAction.Reload, "pad", "X")]
    [InlineData(ControlAction.WalkForward, "key", "W")]
    [InlineData(ControlAction.WalkBack, "key", "S")]
    [InlineData(ControlAction.WalkLeft, "key", "A")]
    [InlineData(ControlAction.WalkRight, "key", "D")]
    [InlineData(ControlAction.Sprint, "key", "LeftShift")]
    [InlineData(ControlAction.Sprint, "key", "RightShift")]
    [InlineData(ControlAction.Sprint, "pad", "LeftStick")]
    [InlineData(ControlAction.Crouch, "key", "C")]
    [InlineData(ControlAction.Crouch, "pad", "B")]
    [InlineData(ControlAction.LookLeft, "key", "LeftArrow")]
    [InlineData(ControlAction.LookDown, "key", "DownArrow")]
    [InlineData(ControlAction.Pause, "key", "Escape")]
    [InlineData(ControlAction.Pause, "pad", "Start")]
    [InlineData(ControlAction.ControlsOverlay, "key", "F1")]
    [InlineData(ControlAction.ControlsOverlay, "pad", "Back")]
    [InlineData(ControlAction.MenuUp, "pad", "DPadUp")]
    [InlineData(ControlAction.MenuRight, "key", "RightArrow")]
    [InlineData(ControlAction.MenuPress, "key", "Return")]
    [InlineData(ControlAction.MenuPress, "pad", "A")]
    [InlineData(ControlAction.MenuBack, "pad", "B")]
    public void Each_default_control_presses_its_action_and_none_other_live_beside_it(ControlAction action, string device, string control)
    {
        var pressed = PressedBy(device, control);

        Assert.Contains(action, pressed);
        // Whatever else the control presses is live elsewhere, or (A) only where the other is not.
        var slot = device == "key" ? ControlSlot.Key : device == "mouse" ? ControlSlot.Mouse : ControlSlot.Pad;
        // One control may trigger several actions, provided no two are live in the same context.
        // Key A triggers Fire as its alternative key and also WalkLeft, so the contexts of that
        // alternative must not overlap with those of walking.
        foreach (var other in pressed.Where(a => a != action))
        {
            var mine = Controls.Info(action);
            var theirs = Controls.Info(other);
            // Looks through the other action's slots for the ones holding this control, matched by
            // name, and tests whether their contexts overlap with those of the action under test.
            bool shareAContext = Enum.GetValues<ControlSlot>().Any(s => Controls.Binding(other).Control(s).ToString() == control
                && (theirs.ContextsOf(s) & Contexts(mine, control, slot)) != 0);
            Assert.False(shareAContext, $"{control} presses both {action} and {other}");
        }
    }

    /// <summary>
    /// An alternative key can be live in other contexts than the rest of its action, so a control
    /// that is the default AltKey is judged by that slot's contexts.
    /// </summary>
    static ControlContext Contexts(ControlActionInfo info, string control, ControlSlot slot) =>
        slot == ControlSlot.Key && info.Defaults.AltKey.ToString() == control ? info.ContextsOf(ControlSlot.AltKey) : info.Contexts;

    [Fact]
    public void A_trigger_pulled_past_half_counts_as_its_button_and_an_unplugged_pad_holds_nothing()
    {
        // 0.4 and 0.6 lie on either side of the halfway point at which the trigger starts to count
        // as a button.
        pad.Axes[GamepadAxis.RightTrigger] = 0.4f;
        Frame();
        Assert.False(Controls.Held(ControlAction.Fire));
        pad.Axes[GamepadAxis.RightTrigger] = 0.6f;
        Frame();
        Assert.True(Controls.Pressed(ControlAction.Fire));

        pad.Connected = false;
        Frame();
        // The connected and disconnected flags last a single frame, hence the second frame and the
        // opposite check below.
        Assert.True(Input.gamepadDisconnectedThisFrame);
        Assert.False(Controls.Held(ControlAction.Fire));
        Frame();
        Assert.False(Input.gamepadDisconnectedThisFrame);
        pad.Connected = true;
        Frame();
        Assert.True(Input.gamepadConnectedThisFrame);
        // The fake pad kept its trigger at 0.6 while unplugged, so the action is held again as
        // soon as the pad is back.
        Assert.True(Controls.Held(ControlAction.Fire));
    }

    /// <summary>
    /// The figures fit a dead zone of 0.15 and a power of 2.5. A push of 0.575 gives (0.575 - 0.15)
    /// / 0.85 = 0.5, and 0.5 to the power 2.5 is about 0.177. Pushes beyond 1 are held at 1.
    /// </summary>
    [Theory]
    [InlineData(0.10f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(0.30f, 0.0131f)]
    [InlineData(0.575f, 0.1767f)]
    [InlineData(1.00f, 1f)]
    [InlineData(1.30f, 1f)]
    public void The_stick_has_a_dead_zone_then_a_power_curve_in_its_own_direction(float push, float shaped)
    {
        // The direction is (0.6, -0.8), so the two axes differ in size and sign, and shaping them
        // separately would bend the result.
        var direction = Vector2.Normalize(new Vector2(3f, -4f));
        var result = GamepadLook.Shape(direction * push);
        Assert.Equal(shaped, result.Length(), 3);
        // A zero vector has no direction and would normalise to NaN, so pushes inside the dead
        // zone skip this check.
        if (shaped > 0f) Assert.Equal(direction.X, Vector2.Normalize(result).X, 4);
    }

    [Fact]
    public void Through_a_5_degree_view_a_light_push_turns_a_fraction_of_the_view_a_second()
    {
        Frame();
        // Degrees gives the turn for the current frame; dividing by the frame's length makes it a
        // rate per second. The 5 is the sensitivity used as the base in this test.
        float perSecond(float push, float fov) => GamepadLook.Degrees(GamepadLook.Shape(new Vector2(push, 0f)), 5f, fov, Player_Controller.OpenFieldOfView).X / Time.unscaledDeltaTime;

        Assert.InRange(perSecond(0.3f, 5f), 0.05f, 0.5f);     // a tenth of the view a second, or less
        Assert.InRange(perSecond(1f, 5f), 5f, 20f);           // the whole view in a second or less
        // At the fully open view and base sensitivity, a full push turns at exactly the nominal
        // rate.
        Assert.Equal(GamepadLook.DegreesPerSecond, perSecond(1f, Player_Controller.OpenFieldOfView), 2);
        // Doubling the sensitivity from 5 to 10 doubles the turn.
        Assert.Equal(2f * perSecond(1f, 5f), GamepadLook.Degrees(Vector2.UnitX, 10f, 5f, Player_Controller.OpenFieldOfView).X / Time.unscaledDeltaTime, 2);
    }

    [Fact]
    public void A_rebound_key_fires_in_place_of_the_old_a_clash_is_refused_and_reset_restores_the_defaults()
    {
        // Rebind returns null when it accepts a control and a message for the player when it
        // refuses.
        Assert.Null(Controls.Rebind(ControlAction.Fire, ControlSlot.Key, KeyCode.F));
        Assert.Contains(ControlAction.Fire, PressedBy("key", "F"));
        Assert.DoesNotContain(ControlAction.Fire, PressedBy("key", "Space"));

        // The message names the control and the action that already holds it. Clashes are found
        // across slots, since R is Reload's main key but is tried here as an alternative.
        Assert.Equal("R is already \"Reload\"", Controls.Rebind(ControlAction.Fire, ControlSlot.AltKey, KeyCode.R));
        Assert.Equal("W is already \"Walk forward\"", Controls.Rebind(ControlAction.Raise, ControlSlot.Key, KeyCode.W));
        Assert.Equal("pad X is already \"Reload\"", Controls.Rebind(ControlAction.Crouch, ControlSlot.Pad, GamepadButton.X));
        Assert.Equal("F12 is kept for the game itself", Controls.Rebind(ControlAction.Reload, ControlSlot.Key, KeyCode.F12));
        // A refused rebinding leaves the old control in place.
        Assert.Equal(KeyCode.A, Controls.Binding(ControlAction.Fire).AltKey);
        // The scope rig and the first-person rig are never live together; the menus neither.
        Assert.Null(Controls.Rebind(ControlAction.ScopeFire, ControlSlot.Key, KeyCode.R));
        // R now serves Reload, ScopeFire and MenuPress at once, which is accepted because their
        // contexts do not meet.
        Assert.Null(Controls.Rebind(ControlAction.MenuPress, ControlSlot.Key, KeyCode.R));
        // The order is key, alternative key, mouse, pad.
        Assert.Equal("F, A, left button, RT", Controls.Describe(ControlAction.Fire));

        Controls.ResetToDefaults();

        // Compares by position, so the table's rows must also stand in the order of the enum's
        // values.
        Assert.Equal(Controls.Table.Select(r => r.Defaults), Enum.GetValues<ControlAction>().Select(Controls.Binding));
        Assert.Equal("Space, A, left button, RT", Controls.Describe(ControlAction.Fire));
        Assert.Contains(ControlAction.Fire, PressedBy("key", "Space"));
    }

    [Fact]
    public void Bindings_are_kept_in_the_settings_file_across_a_reload_and_only_where_they_differ()
    {
        string path = folder.File("settings.json");
        var wall = new ManualWallClock(new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc));
        // Both the settings and their path have to point into the temporary folder before
        // KeepControls writes.
        Platform.Settings = Settings.Load(path, wall);
        Platform.SettingsPath = path;
        Controls.Rebind(ControlAction.Reload, ControlSlot.Key, KeyCode.T);
        Controls.Rebind(ControlAction.Sprint, ControlSlot.Mouse, MouseBinding.Middle);
        Platform.KeepControls();

        // The bindings in memory are wiped first, so whatever comes back after the load was read
        // from the file.
        Controls.ResetToDefaults();
        Controls.Load(Settings.Load(path, wall));

        // Only the key was changed, yet the whole binding is compared: the pad's X has to survive
        // the round trip.
        Assert.Equal(new ControlBinding(KeyCode.T, KeyCode.None, MouseBinding.None, GamepadButton.X), Controls.Binding(ControlAction.Reload));
        Assert.Equal(MouseBinding.Middle, Controls.Binding(ControlAction.Sprint).Mouse);
        Assert.Equal(Controls.Info(ControlAction.Fire).Defaults, Controls.Binding(ControlAction.Fire));
        // Fire was never rebound and so must not appear among the saved entries.
        Assert.Equal(["reload", "sprint"], Controls.ToSettings().Keys.Order());
        // Reads the raw file to show that the binding reached the disk.
        Assert.Contains("\"reload\"", File.ReadAllText(path));
    }

    [Fact]
    public void The_texts_that_name_a_control_name_the_current_binding()
    {
        // These phrases put the mouse button before the keys, unlike Describe, which starts with
        // the key.
        Assert.Contains("right button or Z raises", ControlsText.FirstPerson(walks: true));
        Assert.Contains("left button or Space or A fires", ControlsText.FirstPerson(walks: false));
        Assert.Contains("W A S D, Left Shift, C move", ControlsText.TrainYard());
        Assert.StartsWith("Drag with left button to look", ControlsText.Scope());

        Controls.Rebind(ControlAction.Fire, ControlSlot.Key, KeyCode.F);
        Controls.Rebind(ControlAction.WalkForward, ControlSlot.Key, KeyCode.I);
        Controls.Rebind(ControlAction.Pause, ControlSlot.Key, KeyCode.P);

        // A is missing here although it is still Fire's alternative key: where the player walks, A
        // means walking left. The earlier text for a player who stands still does list it.
        Assert.Contains("left button or F fires", ControlsText.FirstPerson(walks: true));
        Assert.Contains("I A S D, Left Shift, C move", ControlsText.TrainYard());
        Assert.EndsWith("P pauses", ControlsText.Scope());
    }
}
