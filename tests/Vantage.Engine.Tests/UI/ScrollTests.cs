using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.UI;

public sealed class ScrollTests : UiTestBase
{
    readonly ScrollRect view;
    readonly RectTransform content;
    readonly Scrollbar bar;
    readonly Button item;
    readonly List<Vector2> moves = new();
    int clicks;

    public ScrollTests()
    {
        // A 400 x 300 viewport over 400 x 1200 of content: 900 units can be hidden.
        var canvas = MakeCanvas();
        var viewRt = MakeRect("missionList", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(400, 300));
        viewRt.gameObject.AddComponent<Image>();
        content = MakeRect("content", viewRt, new Vector2(0.5f, 1f), new Vector2(400, 1200));
        item = MakeButton("item", content, Vector2.Zero, new Vector2(400, 1200));
        item.onClick.AddListener(() => clicks++);
        view = viewRt.gameObject.AddComponent<ScrollRect>();
        view.content = content;
        view.horizontal = false;
        view.onValueChanged.AddListener(moves.Add);
        var barRt = MakeRect("bar", canvas.transform, new Vector2(1, 0.5f), new Vector2(20, 300));
        barRt.gameObject.AddComponent<Image>();
        var barHandle = MakeRect("handle", barRt, Vector2.Zero, Vector2.Zero);
        barHandle.gameObject.AddComponent<Image>();
        bar = barRt.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = barHandle;
        bar.direction = SlideDirection.BottomToTop;
        view.verticalScrollbar = bar;
    }

    [Theory]
    [InlineData(-3f, 120f)]   // wheel towards the user shows what is below
    [InlineData(-100f, 900f)] // clamped at the bottom
    [InlineData(2f, 0f)]      // already at the top
    public void Wheel_scrolls_within_bounds(float wheel, float expectedOffset)
    {
        input.Move(CentreOf(view));
        input.wheel = wheel;
        Frame();
        Assert.Equal(expectedOffset, content.anchoredPosition.Y, 3);
        Assert.Equal(1f - expectedOffset / 900f, view.verticalNormalizedPosition, 3);
        Assert.Equal(view.verticalNormalizedPosition, bar.value, 3);
        Assert.Equal(0.25f, bar.size, 3);
        Assert.Equal(expectedOffset == 0 ? 0 : 1, moves.Count);
    }

    [Fact]
    public void Dragging_past_the_threshold_scrolls_and_cancels_the_click()
    {
        var c = CentreOf(view);
        DragFrom(c, c - new Vector2(0, 100));
        Assert.Equal(100f, content.anchoredPosition.Y, 3);
        Assert.Equal(0, clicks);

        ClickAt(c); // a press that does not move still clicks what is in the view
        Assert.Equal(1, clicks);
        Assert.Equal(100f, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Content_outside_the_viewport_is_clipped_for_the_pointer()
    {
        var below = CentreOf(view) + new Vector2(0, 200); // content reaches here, the viewport does not
        ClickAt(below);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Scrollbar_drag_and_value_move_the_view()
    {
        var track = bar.rectTransform.GetScreenRect();
        // Press the track at its bottom: the handle's middle jumps there (value 0, the bottom).
        ClickAt(new Vector2(track.center.X, track.yMax - 1));
        Assert.Equal(0f, bar.value, 3);
        Assert.Equal(900f, content.anchoredPosition.Y, 3);
        bar.value = 0.5f;
        Assert.Equal(450f, content.anchoredPosition.Y, 3);
        view.normalizedPosition = new Vector2(0.3f, 1f);
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
        Assert.Equal(0f, content.anchoredPosition.X, 3); // horizontal scrolling is off
    }
}
