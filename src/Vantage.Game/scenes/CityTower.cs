using System.Numerics;

namespace Vantage.Game;

/// <summary>A tall building whose flat roof is a vantage point: its footprint centre, half side and roof height.</summary>
public sealed record CityTower(string Name, Vector2 Centre, float HalfSide, float Height)
{
    /// <summary>Keeps the player off the parapet: this far in from the roof's edge.</summary>
    public const float EdgeMargin = 0.9f;

    /// <summary>Where the player stands on the roof looking along <paramref name="yawDegrees"/>: near the edge on that side.</summary>
    public Vector3 StandingPoint(float yawDegrees)
    {
        float a = yawDegrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(a), MathF.Cos(a));
        float reach = (HalfSide - EdgeMargin) / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = Centre + d * reach;
        return new Vector3(p.X, Height, p.Y);
    }
}
