/*
 * Checks how Button turns pointer input into clicks, and how its onClick listeners are bound,
 * called and cloned. Most tests place a button on the shared canvas, set the simulated input and
 * call Frame so that the event system sees the new state. Handlers and the lambda listeners write
 * to one list, handlers.calls, whose contents and order show what ran. Some tests skip the pointer
 * and use Press or UiAutomation.Click instead.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.UI;

public sealed class ButtonTests : UiTestBase
{
    /// <summary>
    /// Target for binding by name. Its methods are public and log a distinct string, so a test can
    /// tell which one ran and with which argument.
    /// </summary>
    public sealed class Handlers : MonoBehaviour
    {
        public readonly List<string> calls = new();
        public void OnStartMission() => calls.Add("start");
        public void SelectMission(int index) => calls.Add("mission " + index);
        public void OnZoom(float value) => calls.Add("zoom " + value);
        public void Explode() => throw new InvalidOperationException("boom");
    }

    readonly Canvas canvas;
    readonly Handlers handlers;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so calls starts out empty and
    /// no listener carries over.
    /// </summary>
    public ButtonTests()
    {
        canvas = MakeCanvas();
        handlers = new GameObject("handlers").AddComponent<Handlers>();
    }

    [Theory]
    // press at, release at (relative to the button's centre), clicks
    [InlineData(0f, 0f, 1)]
    [InlineData(0f, 300f, 0)]   // released off the button
    [InlineData(300f, 0f, 0)]   // pressed off it, released over it
    public void Click_fires_on_release_over_the_pressed_button_only(float pressX, float releaseX, int clicks)
    {
        var button = MakeButton("OnStartMission", canvas.transform, Vector2.Zero);
        button.Bind(handlers, nameof(Handlers.OnStartMission));
        var c = CentreOf(button);
        input.Move(c + new Vector2(pressX, 0));
        // Move, press and release each get their own frame, because the state set on input is only
        // taken up when a frame runs. Setting left to true and back to false within one frame
        // would leave no press to see.
        Frame();
        input.left = true;
        Frame();
        // Pressing alone must not click, even when the pointer is on the button.
        Assert.Empty(handlers.calls);
        input.Move(c + new Vector2(releaseX, 0));
        Frame();
        input.left = false;
        Frame();
        Assert.Equal(clicks, handlers.calls.Count);
    }

    [Theory]
    [InlineData("non-interactable")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    [InlineData("group")]
    public void Unusable_buttons_do_not_click(string how)
    {
        var button = MakeButton("OnStartMission", canvas.transform, Vector2.Zero);
        button.onClick.AddListener(() => handlers.calls.Add("clicked"));
        // The group sits on the canvas, an ancestor of the button, so the last case shows that a
        // group's interactable flag reaches down to its children.
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        switch (how)
        {
            case "non-interactable": button.interactable = false; break;
            case "inactive": button.gameObject.SetActive(false); break;
            case "disabled": button.enabled = false; break;
            case "group": group.interactable = false; break;
        }
        ClickAt(CentreOf(button));
        Assert.Empty(handlers.calls);
        // Calling Press directly must respect the same conditions as the pointer and report false
        // when it does nothing.
        Assert.False(button.Press());
    }

    [Fact]
    public void Topmost_element_takes_the_click()
    {
        var under = MakeButton("under", canvas.transform, Vector2.Zero);
        var over = MakeButton("over", canvas.transform, new Vector2(50, 0)); // later sibling: on top
        under.onClick.AddListener(() => handlers.calls.Add("under"));
        over.onClick.AddListener(() => handlers.calls.Add("over"));
        ClickAt(CentreOf(under) + new Vector2(20, 0)); // overlap
        // This point is 80 left of the first button's centre but 130 left of the second's, which
        // puts it outside the second.
        ClickAt(CentreOf(under) - new Vector2(80, 0)); // under alone
        Assert.Equal(["over", "under"], handlers.calls);

        var front = MakeCanvas("front", sortingOrder: 5);
        // At 600 x 400 in the middle of the screen, the cover lies over both buttons, so only the
        // canvas order decides who gets the click.
        var cover = MakeButton("cover", front.transform, Vector2.Zero, new Vector2(600, 400));
        cover.onClick.AddListener(() => handlers.calls.Add("cover"));
        // A canvas made earlier but sorted higher still wins over one sorted lower.
        canvas.sortingOrder = -1;
        ClickAt(CentreOf(over));
        Assert.Equal("cover", handlers.calls[^1]);

        // A label on the button without raycastTarget lets the press reach the button.
        cover.gameObject.SetActive(false);
        // The label is a child of the button and centred in it, so it is drawn on top at the very
        // point that gets clicked.
        var label = MakeRect("label", over.transform, new Vector2(0.5f, 0.5f), new Vector2(150, 40)).gameObject.AddComponent<Text>();
        label.raycastTarget = false;
        ClickAt(CentreOf(label));
        Assert.Equal("over", handlers.calls[^1]);
    }

    [Fact]
    public void Pointer_over_ui_and_presses_that_start_on_it_are_reported()
    {
        var button = MakeButton("b", canvas.transform, Vector2.Zero);
        input.Move(new Vector2(10, 10));
        Frame();
        Assert.False(EventSystem.IsPointerOverUI);
        input.Move(CentreOf(button));
        Frame();
        Assert.True(EventSystem.IsPointerOverUI);
        Assert.Equal(SelectionState.Highlighted, button.currentState);
        input.left = true;
        Frame();
        Assert.True(EventSystem.IsPressOnUI);
        Assert.Equal(SelectionState.Pressed, button.currentState);
        Assert.Equal(ColorBlock.Default.pressedColor, button.targetGraphic!.tint);
        input.Move(new Vector2(10, 10));
        Frame();
        // Where the press began counts until release: the pointer has left the button, yet the
        // press still belongs to the UI. Code that reacts to presses in the game world therefore
        // needs both flags.
        Assert.True(EventSystem.IsPressOnUI);
        Assert.False(EventSystem.IsPointerOverUI);
        input.left = false;
        Frame();
        Assert.False(EventSystem.IsPressOnUI);
        button.interactable = false;
        // The tint follows the state when a frame runs, so a frame is needed after changing
        // interactable.
        Frame();
        Assert.Equal(ColorBlock.Default.disabledColor, button.targetGraphic!.tint);
    }

    [Fact]
    public void Binding_by_name_calls_public_handlers_and_names_what_is_missing()
    {
        var button = MakeButton("SelectMission", canvas.transform, Vector2.Zero);
        // The 7 is stored with the binding and passed to SelectMission on each click. The second
        // Bind adds a listener and does not replace the first, and they run in the order they were
        // bound.
        button.Bind(handlers, nameof(Handlers.SelectMission), 7);
        button.Bind(handlers, nameof(Handlers.OnStartMission));
        Assert.True(UiAutomation.Click("SelectMission"));
        Assert.Equal(["mission 7", "start"], handlers.calls);

        // The misspelt name matches no method. The failure comes from Bind itself, not from a
        // later click, and names both the type and the method asked for.
        var missing = Assert.Throws<MissingMethodException>(() => button.Bind(handlers, "OnStartMision"));
        Assert.Contains("Handlers", missing.Message);
        Assert.Contains("OnStartMision", missing.Message);
        // The method exists but takes an int, so a string argument is refused and the message
        // shows the signature that was found.
        var wrongArgument = Assert.Throws<MissingMethodException>(() => button.Bind(handlers, nameof(Handlers.SelectMission), "seven"));
        Assert.Contains("SelectMission(Int32)", wrongArgument.Message);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_the_others_still_run()
    {
        // With rethrowing off, the exception is counted in ComponentErrorCount and does not escape
        // from ClickAt.
        EngineLoop.RethrowComponentErrors = false;
        var button = MakeButton("b", canvas.transform, Vector2.Zero);
        // The throwing handler is bound first, so "start" in the list proves that the ones after
        // it still run.
        button.Bind(handlers, nameof(Handlers.Explode));
        button.Bind(handlers, nameof(Handlers.OnStartMission));
        ClickAt(CentreOf(button));
        Assert.Equal(1, EngineLoop.ComponentErrorCount);
        Assert.Equal(["start"], handlers.calls);
    }

    [Fact]
    public void Cloned_button_keeps_its_bindings_but_not_later_ones_of_the_original()
    {
        var button = MakeButton("item", canvas.transform, Vector2.Zero);
        button.Bind(handlers, nameof(Handlers.OnStartMission));
        // The copy is taken between the two listeners. It keeps the binding to the same handlers
        // object, which is not part of the cloned hierarchy, but has its own listener list, so the
        // lambda added next does not reach it.
        var copy = EngineObject.Instantiate(button.gameObject, canvas.transform).GetComponent<Button>()!;
        button.onClick.AddListener(() => handlers.calls.Add("original only"));
        Assert.True(copy.Press());
        Assert.Equal(["start"], handlers.calls);
    }
}
