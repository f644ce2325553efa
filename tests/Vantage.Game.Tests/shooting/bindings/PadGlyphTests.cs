using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

/// <summary>The prompts follow the device in the player's hands: pictures of the pad's buttons after pad input, key and mouse names after keys or the mouse.</summary>
public sealed class PadGlyphTests : FirstPersonRigFixture
{
    readonly FakeGamepad pad = new() { Connected = true };

    static string[] Glyphs(Text text) => text.runs.Where(r => r.glyph is not null).Select(r => r.glyph!).ToArray();

    // The raise card as the tutorial shows it.
    static Text ShownRaiseCard()
    {
        var line = GameObject.FindIncludingInactive("zoomGunLine")!;
        for (var t = line.transform; t is not null; t = t.parent) t.gameObject.SetActive(true);
        return line.GetComponent<Text>()!;
    }

    [Fact]
    public void The_tutorial_cards_and_the_briefing_line_switch_as_the_player_switches_between_pad_and_keys()
    {
        Build(2, 1);
        TutorialPrompts.Attach(Rig, 1);
        var briefing = DeviceText.On(new GameObject("controlsHint", isUI: true).AddComponent<Text>(), () => Rig.ControlsHint);
        var raiseCard = ShownRaiseCard();
        Frame();
        Assert.Empty(Glyphs(briefing));
        Assert.StartsWith("Right button or Z", raiseCard.text);

        pad.Held.Add(GamepadButton.A);
        FrameWith(() => Input.ReadGamepad(pad));
        pad.Held.Clear();
        FrameWith(() => Input.ReadGamepad(pad));
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
        Assert.Equal(["RS", "LT", "RB", "RT", "X", "Start"], Glyphs(briefing));
        Assert.Equal(["LT"], Glyphs(raiseCard));
        Assert.DoesNotContain("pad ", briefing.visibleText);

        // A stick pushed past half counts as the pad too; a nudge inside it does not turn the prompts back.
        FrameWith(() => { Input.ReadGamepad(pad); Input.TapKey(KeyCode.W); });
        Assert.Empty(Glyphs(briefing));
        pad.Axes[GamepadAxis.LeftX] = 0.3f;
        FrameWith(() => Input.ReadGamepad(pad));
        Assert.Empty(Glyphs(raiseCard));
        pad.Axes[GamepadAxis.LeftX] = 0.9f;
        FrameWith(() => Input.ReadGamepad(pad));
        Assert.Equal(["LT"], Glyphs(raiseCard));

        pad.Axes[GamepadAxis.LeftX] = 0f;
        FrameWith(() => { Input.ReadGamepad(pad); Input.AddMouseDelta(new Vector2(30f, 0f)); });
        Assert.StartsWith("Right button or Z", raiseCard.text);
    }

    [Fact]
    public void A_rebinding_shows_in_the_prompt_at_once()
    {
        Build(2, 1);
        TutorialPrompts.Attach(Rig, 1);
        var raiseCard = ShownRaiseCard();
        pad.Held.Add(GamepadButton.A);
        FrameWith(() => Input.ReadGamepad(pad));
        Assert.Equal(["LT"], Glyphs(raiseCard));
        Assert.Null(Controls.Rebind(ControlAction.Raise, ControlSlot.Pad, GamepadButton.Y));
        Frame();
        Assert.Equal(["Y"], Glyphs(raiseCard));
    }
}
