using System.Globalization;
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Desktop.Tests.Missions.MissionSession;

namespace Vantage.Desktop.Tests.Missions;

/// <summary>
/// Each rig's scope as a player uses it, zoomed through the rig's own slider or wheel: the magnification label reads
/// how much larger the view shows things than the lowered rifle did, the label, the track and the buttons keep clear of
/// one another, and the target's marker stands over the head, never on it, smaller than it is unscoped.
/// </summary>
public class ScopeHudTests
{
    /// <summary>The city, mission, target, the label's and the slider's names, the buttons beside the track, and the views zoomed to.</summary>
    public static readonly TheoryData<int, int, string, string, string, string, float[]> Scopes = new()
    {
        { 1, 2, "mission2Char", "zoomLabel", "zoomSlide", nameof(Player_Controller.ShootButtonFunction), [20f, 8f, 5f] },
        { 2, 2, "mission2Char", "zoomtext", FirstPersonRig.SliderName, $"{FirstPersonRig.FireButtonName} {FirstPersonRig.ZoomButtonName}", [30f, 12f, 5f] },
    };

    [Theory]
    [MemberData(nameof(Scopes))]
    public void The_label_reads_the_magnification_and_the_marker_stands_clear_of_the_head(
        int city, int mission, string target, string labelName, string sliderName, string buttons, float[] views)
    {
        using var game = new MissionSession();
        if (city == 1) game.StartCity1Mission(mission); else game.StartCity2Mission(mission);
        var camera = Camera.main!;
        float lowered = camera.fieldOfView;
        game.Play($"aim {target} head\nframes 2");
        var marker = Character(target).GetComponent<HudMarker>()!;
        Assert.True(marker.isOnScreen, "the target's marker is not shown unscoped");
        float unscopedIcon = IconRect(marker).height;

        if (city == 2) game.RaiseFirstPerson();
        foreach (float view in views)
        {
            game.Play($"zoom {view}\nwait 0.5\naim {target} head\nframes 2");
            string label = UiAutomation.GetVisibleText(labelName) ?? "";
            Assert.EndsWith("X", label);
            float shown = float.Parse(label.TrimEnd('X'), CultureInfo.InvariantCulture);
            float seen = MathF.Tan(lowered * 0.5f * Mathf.Deg2Rad) / MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
            Assert.True(MathF.Abs(shown - seen) <= (seen < 10f ? 0.051f : 0.51f),
                $"the label reads {label} at a {camera.fieldOfView:0.##} degree view, {seen:0.##} times the lowered {lowered} degrees");

            var headZone = Character(target).GetComponentsInChildren<Collider>().Single(c => c.CompareTag("head")).bounds;
            var head = ScreenOutline(camera, headZone.center, headZone.extents.X);
            var icon = IconRect(marker);
            Assert.True(marker.isOnScreen, $"the marker is not shown at {camera.fieldOfView:0.##} degrees");
            Assert.True(Apart(head, icon, 0f), $"the marker {icon} covers the head {head} at {camera.fieldOfView:0.##} degrees");
            Assert.True(head.yMin - icon.yMax <= 8f, $"the marker {icon} is adrift over the head {head}");
            Assert.True(icon.height < unscopedIcon * 0.75f, $"the scoped marker is {icon.height:0.#} pixels tall, unscoped {unscopedIcon:0.#}");
        }

        var parts = new[] { labelName, sliderName }.Concat(buttons.Split(' '))
            .Select(name => (name, rect: ((RectTransform)GameObject.Find(name)!.transform).GetScreenRect())).ToList();
        Assert.True(parts[0].rect.xMin >= 0f && parts[0].rect.yMin >= 0f && parts[0].rect.xMax <= Screen.width, $"the label {parts[0].rect} leaves the window");
        foreach (var (name, rect) in parts.Skip(2))
            Assert.True(Apart(rect, parts[1].rect, 0f), $"'{name}' {rect} overlaps the track {parts[1].rect}");
        Assert.True(Apart(parts[0].rect, parts[1].rect, 4f), $"the label {parts[0].rect} touches the track {parts[1].rect}");
    }

    /// <summary>At least <paramref name="gap"/> pixels between the two rectangles, across or down.</summary>
    static bool Apart(Rect a, Rect b, float gap) =>
        a.xMin >= b.xMax + gap || b.xMin >= a.xMax + gap || a.yMin >= b.yMax + gap || b.yMin >= a.yMax + gap;

    /// <summary>The marker's icon on screen in window pixels (origin top left).</summary>
    static Rect IconRect(HudMarker marker)
    {
        var size = ((RectTransform)marker.icon!.transform).sizeDelta * HudMarker.SharedCanvas!.scaleFactor;
        return new Rect(marker.screenPosition.X - size.X / 2f, marker.screenPosition.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>The screen box round a ball's outline, from points all over its surface.</summary>
    static Rect ScreenOutline(Camera camera, Vector3 centre, float radius)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (int i = 0; i < 2000; i++)
        {
            var onSurface = Vector3.Normalize(new Vector3(MathF.Sin(i * 1.7f), MathF.Cos(i * 0.37f) * 2f - 1f, MathF.Sin(i * 2.9f + 1f))) * radius;
            var p = camera.WorldToScreenPoint(centre + onSurface);
            lo = Vector2.Min(lo, new(p.X, p.Y));
            hi = Vector2.Max(hi, new(p.X, p.Y));
        }
        return Rect.MinMax(lo, hi);
    }
}
