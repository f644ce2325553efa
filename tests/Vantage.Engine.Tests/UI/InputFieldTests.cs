/*
 * Checks that InputField takes typed characters and key taps only while focused, and that it
 * raises onValueChanged and onEndEdit at the right moments. The constructor builds a field with
 * separate texts for the content and the hint, and both events append to lists that the tests
 * compare in full. Input goes in through the simulated keyboard and pointer or through
 * UiAutomation.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.UI;

public sealed class InputFieldTests : UiTestBase
{
    readonly InputField field;
    readonly Text shown, placeholder;
    readonly List<string> changes = new(), ends = new();

    public InputFieldTests()
    {
        var canvas = MakeCanvas();
        var rt = MakeRect("playerName", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(300, 50));
        rt.gameObject.AddComponent<Image>();
        shown = MakeRect("text", rt, new Vector2(0.5f, 0.5f), new Vector2(280, 40)).gameObject.AddComponent<Text>();
        placeholder = MakeRect("hint", rt, new Vector2(0.5f, 0.5f), new Vector2(280, 40)).gameObject.AddComponent<Text>();
        // The texts lie over the field, so they must let the pointer through for a click to reach
        // it.
        placeholder.raycastTarget = shown.raycastTarget = false;
        field = rt.gameObject.AddComponent<InputField>();
        field.textComponent = shown;
        field.placeholder = placeholder;
        field.characterLimit = 5;
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
    }

    [Fact]
    public void Click_focuses_then_typing_backspace_limit_and_return()
    {
        input.typed = "ignored";
        Frame();
        Assert.Equal("", field.text);

        ClickAt(CentreOf(field));
        Assert.True(field.isFocused);
        input.typed = "Ab<c";
        Frame();
        Assert.Equal("Ab<c", shown.text);
        Assert.Equal("Ab<c", shown.visibleText); // typed text is shown as typed
        Assert.False(placeholder.enabled);
        // The limit of 5 leaves room for the d only. The newline neither enters the text nor ends
        // the edit, since the backspace in the next frame still works.
        input.typed = "defg\n";
        Frame();
        Assert.Equal("Ab<cd", field.text);
        input.taps.Add(KeyCode.Backspace);
        Frame();
        Assert.Equal("Ab<c", field.text);
        input.taps.Add(KeyCode.Return);
        Frame();
        Assert.False(field.isFocused);
        Assert.Equal(["Ab<c", "Ab<cd", "Ab<c"], changes); // one change per frame of typing
        Assert.Equal(["Ab<c"], ends);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit_and_automation_sets_text()
    {
        ClickAt(CentreOf(field));
        ClickAt(new Vector2(5, 5));
        Assert.False(field.isFocused);
        // Losing focus ends the edit even though nothing was typed, without a change event.
        Assert.Equal([""], ends);

        Assert.True(UiAutomation.SetText("playerName", "Sniper42"));
        // Text set by automation is cut to the same limit, and raises one change and one end.
        Assert.Equal("Snipe", field.text);
        Assert.Equal(["Snipe"], changes);
        Assert.Equal(["", "Snipe"], ends);
        Assert.Equal("Snipe", UiAutomation.GetText("playerName"));
        field.text = "";
        Assert.True(placeholder.enabled);
    }
}
