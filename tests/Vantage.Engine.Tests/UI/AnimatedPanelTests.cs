/*
 * Checks that an AnimatedPanel fades and scales in real time, including while Time.timeScale is 0,
 * and that it deactivates its object once hidden. The tests build a panel on a canvas with the
 * helpers from UiTestBase, call Show or Hide, then step frames and read visibility, scale and the
 * active flag. Two edge cases follow: a hide in the same frame as the show, and a hide under an
 * inactive parent.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.UI;

public sealed class AnimatedPanelTests : UiTestBase
{
    [Fact]
    public void Shows_and_hides_in_real_time_while_the_game_is_paused()
    {
        var canvas = MakeCanvas();
        var rt = MakeRect("pausePanel", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(600, 400));
        // The image gives the pointer something to hit, without which the check on IsPointerOverUI
        // would prove nothing.
        var resume = rt.gameObject.AddComponent<Image>();
        var panel = rt.gameObject.AddComponent<AnimatedPanel>();
        rt.gameObject.SetActive(false);
        Time.timeScale = 0f;

        panel.Show();
        Assert.True(panel.isShown);
        Assert.True(rt.gameObject.activeSelf);
        Frame(6); // 0.1 s
        Assert.InRange(panel.visibility, 0.3f, 0.5f);
        Assert.True(rt.localScale.X < 1f);
        // This makes 18 frames, or 0.3 s, by which time the panel must have reached its exact end
        // values.
        Frame(12);
        Assert.Equal(1f, panel.visibility);
        Assert.Equal(Vector3.One, rt.localScale);

        panel.Hide();
        Assert.False(panel.isShown);
        input.Move(CentreOf(resume));
        Frame(6);
        // The object has to stay active while the hide plays, although isShown is already false.
        Assert.True(rt.gameObject.activeSelf);
        Assert.False(EventSystem.IsPointerOverUI); // a hiding panel lets the pointer through
        Frame(10);
        Assert.False(rt.gameObject.activeSelf);
        Assert.Equal(0f, Time.time);

        // Showing again proves that the hide left no shrunken scale or lowered alpha behind.
        panel.Show();
        Frame(16);
        Assert.Equal(Vector3.One, rt.localScale);
        Assert.Equal(1f, rt.gameObject.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void A_panel_hidden_in_the_frame_it_was_shown_goes()
    {
        var canvas = MakeCanvas();
        var rt = MakeRect("welcome", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        var panel = rt.gameObject.AddComponent<AnimatedPanel>();
        rt.gameObject.SetActive(false);
        panel.Show();
        panel.Hide();
        Frame(2);
        Assert.False(rt.gameObject.activeSelf);
    }

    [Fact]
    public void Hiding_under_an_inactive_parent_is_immediate()
    {
        var canvas = MakeCanvas();
        var rt = MakeRect("panel", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        var panel = rt.gameObject.AddComponent<AnimatedPanel>();
        canvas.gameObject.SetActive(false);
        // No frame is stepped after this call, so the panel must deactivate itself inside Hide and
        // not wait for an animation.
        panel.Hide();
        Assert.False(rt.gameObject.activeSelf);
    }
}
