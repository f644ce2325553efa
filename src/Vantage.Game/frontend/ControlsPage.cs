using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The settings' controls page: every action, a tab for each of the scope rig, the first-person rig and the menus,
/// with a button for each of its key, second key, mouse control and gamepad button. Pressing one waits for the new
/// control of that kind (Esc cancels, Delete empties the slot); a clash is refused with a message, and every change is
/// kept in settings.json at once. RESET puts every action back to its defaults.
/// </summary>
public sealed class ControlsPage : MonoBehaviour
{
    public GameObject? controlsPanel;
    public Text? controlsMessage;
    /// <summary>The first-person tab's button that says, and switches, how the raise control works.</summary>
    public Text? raiseMode;
    /// <summary>The rows of each tab, in <see cref="Tabs"/> order.</summary>
    public GameObject?[] tabs = new GameObject?[3];
    /// <summary>The mark under the tab shown.</summary>
    public GameObject?[] tabMarks = new GameObject?[3];
    public readonly List<(ControlAction action, ControlSlot slot, Text label)> cells = new();
    (ControlAction action, ControlSlot slot)? waiting;
    int waitingSince;

    /// <summary>A page is waiting for a new control: the menus' focus keys are the player's answer, not a move.</summary>
    public static bool AnyListening => listening || lastListeningFrame == Time.frameCount;
    static bool listening;
    // The frame whose key ended the wait: that key is taken, whichever component runs next.
    static int lastListeningFrame = -1;

    (ControlAction action, ControlSlot slot)? Waiting
    {
        get => waiting;
        set
        {
            if (waiting is not null) lastListeningFrame = Time.frameCount;
            waiting = value;
            listening = value is not null;
        }
    }

    /// <summary>The page's tabs: which actions each lists.</summary>
    public static readonly (string title, ControlContext contexts)[] Tabs =
    [
        ("SCOPE RIG", ControlContext.Scope),
        ("FIRST PERSON", ControlContext.FirstPerson),
        ("MENUS", ControlContext.Menu),
    ];

    public static IEnumerable<ControlAction> ActionsOf(ControlContext contexts) =>
        Controls.Table.Where(r => (r.Contexts & contexts) != 0).Select(r => r.Action);

    public void OpenControls()
    {
        controlsPanel?.SetActive(true);
        ShowTab(1);
        Say("Press a control to change it");
    }

    public void CloseControls()
    {
        Waiting = null;
        controlsPanel?.SetActive(false);
    }

    public void ShowScopeControls() => ShowTab(0);
    public void ShowFirstPersonControls() => ShowTab(1);
    public void ShowMenuControls() => ShowTab(2);

    public void ResetControls()
    {
        Waiting = null;
        Controls.ResetToDefaults();
        RaiseControl.Held = false;
        Platform.KeepControls();
        Refresh();
        Say("Every control is back to its default");
    }

    /// <summary>The raise control switches between a press that toggles the rifle and a hold that keeps it up.</summary>
    public void ToggleRaiseHeld()
    {
        Waiting = null;
        RaiseControl.Held = !RaiseControl.Held;
        Platform.KeepControls();
        Refresh();
        Say(RaiseControl.Held ? "The rifle is up while a raise control is held" : "Each press of a raise control raises or lowers the rifle");
    }

    public static string RaiseModeText => RaiseControl.Held ? "RAISE: HOLD" : "RAISE: TOGGLE";

    /// <summary>A slot's button: wait for the new control.</summary>
    public void Listen(ControlAction action, ControlSlot slot)
    {
        Waiting = (action, slot);
        waitingSince = Time.frameCount;
        string kind = slot switch { ControlSlot.Mouse => "a mouse button or the wheel", ControlSlot.Pad => "a gamepad button", _ => "a key" };
        Say($"{Controls.Info(action).Label}: press {kind}  ({(slot == ControlSlot.Pad ? "Esc" : "Esc or the pad's B")} cancels, Delete empties)");
    }

    void ShowTab(int index)
    {
        Waiting = null;
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i]?.SetActive(i == index);
            tabMarks[i]?.SetActive(i == index);
        }
        Refresh();
    }

    protected override void Update()
    {
        // The press that started the wait is not the new control.
        if (Waiting is not { } w || Time.frameCount == waitingSince) return;
        // The pad's B cannot be a key or a mouse control, so it cancels those waits for a player with only a pad.
        if (Input.GetKeyDown(KeyCode.Escape) || (w.slot != ControlSlot.Pad && Input.GetGamepadButtonDown(GamepadButton.B)))
        {
            Waiting = null;
            Say("Unchanged");
            return;
        }
        Enum? control = Input.GetKeyDown(KeyCode.Delete) ? Empty(w.slot) : Pressed(w.slot);
        if (control is null) return;
        Waiting = null;
        if (Controls.Rebind(w.action, w.slot, control) is string refused)
        {
            Say($"Refused: {refused}");
            return;
        }
        Platform.KeepControls();
        Refresh();
        Say($"{Controls.Info(w.action).Label}: {Controls.Describe(w.action)}");
    }

    static Enum Empty(ControlSlot slot) => slot switch
    {
        ControlSlot.Mouse => MouseBinding.None,
        ControlSlot.Pad => GamepadButton.None,
        _ => KeyCode.None,
    };

    static Enum? Pressed(ControlSlot slot)
    {
        switch (slot)
        {
            case ControlSlot.Mouse:
                for (int b = 0; b < 3; b++)
                    if (Input.GetMouseButtonDown(b)) return MouseBinding.Left + b;
                if (Input.mouseScrollDelta > 0f) return MouseBinding.WheelUp;
                if (Input.mouseScrollDelta < 0f) return MouseBinding.WheelDown;
                return null;
            case ControlSlot.Pad:
                foreach (var p in Enum.GetValues<GamepadButton>())
                    if (p != GamepadButton.None && Input.GetGamepadButtonDown(p)) return p;
                return null;
            default:
                foreach (var k in Enum.GetValues<KeyCode>())
                    if (k != KeyCode.None && Input.GetKeyDown(k)) return k;
                return null;
        }
    }

    void Refresh()
    {
        foreach (var (action, slot, label) in cells) label.text = SlotText(action, slot);
        if (raiseMode is not null) raiseMode.text = RaiseModeText;
    }

    /// <summary>A slot's control as its cell shows it: a key or mouse control by name, a pad button as its drawn picture.</summary>
    public static string SlotText(ControlAction action, ControlSlot slot)
    {
        var binding = Controls.Binding(action);
        return slot == ControlSlot.Pad && PadGlyphs.Marker(binding.Pad) is string glyph ? glyph : ControlNames.Of(binding.Control(slot));
    }

    protected override void OnDisable() => Waiting = null;

    internal static void ResetStatics()
    {
        listening = false;
        lastListeningFrame = -1;
    }

    void Say(string message)
    {
        if (controlsMessage is not null) controlsMessage.text = message;
    }
}
