using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Four short ticks around the crosshair that flash for <see cref="ShowSeconds"/> of real time after a shot strikes a
/// person (<see cref="ShotFeedback.lastPersonHitTime"/>), so a hit reads at once on any rig.
/// </summary>
public sealed class HitMarker : MonoBehaviour
{
    public const float ShowSeconds = 0.35f;
    static readonly Color Tick = Color.FromBytes(255, 244, 230);

    public Image[] ticks = [];

    /// <summary>The marker centred on <paramref name="parent"/>, named "hitMarker".</summary>
    public static HitMarker Build(Transform parent)
    {
        var at = UiBuilder.Element(parent, "hitMarker", Vector2.Zero, new Vector2(56, 56));
        var marker = at.gameObject.AddComponent<HitMarker>();
        marker.ticks = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            float angle = 45f + 90f * i;
            var dir = new Vector2(MathF.Cos(angle * Mathf.Deg2Rad), MathF.Sin(angle * Mathf.Deg2Rad));
            var tick = UiBuilder.Element(at, $"hitTick{i}", dir * 18f, new Vector2(16, 4));
            tick.localRotation = QuaternionEx.Euler(0f, 0f, angle);
            marker.ticks[i] = UiBuilder.Image(tick, Tick.WithAlpha(0f), SpriteShape.RoundedRectangle);
        }
        return marker;
    }

    /// <summary>How strongly the marker shows now: 1 just after a hit, fading to 0.</summary>
    public float strength => Mathf.Clamp01(1f - (Time.realtimeSinceStartup - ShotFeedback.lastPersonHitTime) / ShowSeconds);

    protected override void LateUpdate()
    {
        float a = strength;
        foreach (var tick in ticks)
            if (tick.color.a != a) tick.color = Tick.WithAlpha(a);
    }
}
