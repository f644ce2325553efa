using System.Numerics;
using Vantage.Desktop.Rendering;
using Vantage.Engine;

namespace Vantage.Desktop.Tests.Rendering;

/// <summary>The sun's shadow map covers what the view shows near enough to matter, and holds still while the view barely moves.</summary>
public class ShadowFitTests
{
    static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f));

    static ShadowFit Fit(Vector3 eye, Vector3 forward, float fov) =>
        ShadowFit.For(eye, forward, Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward)), Vector3.Cross(forward, Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward))),
            fov, 16f / 9f, 0.3f, 1500f, Sun);

    static bool Inside(ShadowFit fit, Vector3 p)
    {
        var q = Vector4.Transform(new Vector4(p, 1f), fit.worldToLight);
        return MathF.Abs(q.X) <= 1f && MathF.Abs(q.Y) <= 1f && MathF.Abs(q.Z) <= 1f;
    }

    public static TheoryData<float, float, float> Views => new()
    {
        // field of view, a distance it must shadow along the view, one it need not
        { 60f, ShadowFit.Reach * 0.9f, ShadowFit.Reach * 3f },
        { 6f, 300f, 1200f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_map_covers_the_view_out_to_its_reach_and_not_the_whole_distance(float fov, float covered, float beyond)
    {
        var eye = new Vector3(20f, 60f, -40f);
        var forward = Vector3.Normalize(new Vector3(0.3f, -0.25f, 1f));
        var fit = Fit(eye, forward, fov);
        Assert.True(Inside(fit, eye + forward * covered), $"the point {covered} m ahead is outside the map");
        // A roof 60 m above the covered point, between it and the sun, still casts into the map.
        Assert.True(Inside(fit, eye + forward * covered - Sun * 60f), "a caster towards the sun is cut off");
        Assert.False(Inside(fit, eye + forward * beyond), $"the map stretches {beyond} m out, wasting its texels");
    }

    [Fact]
    public void A_small_sway_keeps_the_same_fit_so_the_city_s_map_is_not_drawn_again()
    {
        var eye = new Vector3(20f, 60f, -40f);
        var forward = Vector3.Normalize(new Vector3(0.3f, -0.25f, 1f));
        var before = Fit(eye, forward, 60f);
        int same = 0;
        for (int i = 1; i <= 20; i++)
        {
            var swayed = Vector3.Normalize(forward + new Vector3(0.0004f * i, 0.0002f * i, 0f));
            if (Fit(eye + new Vector3(0.01f * i, 0f, 0f), swayed, 60f).worldToLight == before.worldToLight) same++;
        }
        Assert.True(same >= 18, $"only {same} of 20 small sways kept the fit");
    }
}
