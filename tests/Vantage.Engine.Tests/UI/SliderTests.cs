/*
 * Checks how Slider maps between its value, the pointer position and the anchors of its fill and
 * handle. The constructor builds a horizontal slider from 1 to 5 on a 400 wide track and records
 * each notification in changes. The tests then set the value by name, in code or by pointer, and
 * compare both the value and the exact notifications.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.UI;

public sealed class SliderTests : UiTestBase
{
    public sealed class Zoom : MonoBehaviour
    {
        public readonly List<float> values = new();
        public void OnZoomChanged(float value) => values.Add(value);
    }

    readonly Slider slider;
    readonly RectTransform fill, handle;
    readonly List<float> changes = new();

    public SliderTests()
    {
        var canvas = MakeCanvas();
        var rt = MakeRect("zoomSlide", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(400, 40));
        rt.gameObject.AddComponent<Image>();
        var area = MakeRect("area", rt, Vector2.Zero, Vector2.Zero);
        // The area fills the track, so an anchor at fraction t lies at t of the track's length.
        area.Stretch();
        fill = MakeRect("fill", area, Vector2.Zero, Vector2.Zero);
        fill.gameObject.AddComponent<Image>();
        handle = MakeRect("handle", area, new Vector2(0.5f, 0.5f), new Vector2(20, 40));
        handle.gameObject.AddComponent<Image>();
        slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = 1;
        slider.maxValue = 5;
        slider.onValueChanged.AddListener(changes.Add);
    }

    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(9f, 5f)]
    [InlineData(-2f, 1f)]
    public void Setting_by_name_clamps_and_fires_once_per_change(float set, float expected)
    {
        Assert.True(UiAutomation.SetSlider("zoomSlide", set));
        // The repeated set leaves the value as it is, so it must not add a notification.
        Assert.True(UiAutomation.SetSlider("zoomSlide", set));
        Assert.Equal(expected, slider.value);
        // The slider already stands at its minimum of 1, so -2, clamped to 1, is no change and the
        // list stays empty.
        Assert.Equal(expected == 1f ? [] : new[] { expected }, changes);
        // Fraction of the range, for example (3 - 1) / 4 = 0.5.
        float t = (expected - 1) / 4;
        Assert.Equal(new Vector2(t, 1), fill.anchorMax);
        Assert.Equal(t, handle.anchorMin.X);
    }

    [Fact]
    public void Dragging_follows_the_pointer_along_the_track()
    {
        var r = slider.rectTransform.GetScreenRect();
        DragFrom(new Vector2(r.xMin + r.width * 0.25f, r.center.Y), new Vector2(r.xMax + 50, r.center.Y));
        // Press at a quarter (value 2), then four steps to past the end: 100 + 350 * i / 4 px of 400.
        Assert.Equal([2f, 2.875f, 3.75f, 4.625f, 5f], changes);
    }

    [Fact]
    public void Whole_numbers_round_and_quiet_sets_do_not_notify()
    {
        slider.wholeNumbers = true;
        slider.value = 2.6f;
        Assert.Equal(3f, slider.value);
        slider.SetValueWithoutNotify(4.2f);
        Assert.Equal(4f, slider.value);
        // 4.4 rounds to 4, which the quiet set has already stored, so the list still holds only
        // the 3.
        slider.value = 4.4f;
        Assert.Equal([3f], changes);
    }

    [Fact]
    public void Vertical_slider_and_name_binding_with_the_value()
    {
        var zoom = new GameObject("zoom").AddComponent<Zoom>();
        // No argument is given, so the handler receives the slider's value.
        slider.onValueChanged.Bind(zoom, nameof(Zoom.OnZoomChanged));
        slider.direction = SlideDirection.TopToBottom;
        var r = slider.rectTransform.GetScreenRect();
        // A quarter of the way down gives 1 + 0.25 * 4 = 2.
        ClickAt(new Vector2(r.center.X, r.yMin + r.height * 0.25f));
        Assert.Equal(2f, slider.value, 3);
        Assert.Equal([slider.value], zoom.values);
        // The fill hangs from the top here, so its lower anchor moves to 1 - 0.25 = 0.75.
        Assert.Equal(new Vector2(0, 0.75f), fill.anchorMin);
    }
}
