using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>City 1's downtown: the plan of <see cref="CityLayout"/> drawn by <see cref="CityGeometryBuilder"/>.</summary>
public sealed class City1District : ICityDistrict
{
    public string Name => "City1";
    public IReadOnlyDictionary<string, Vector3> Areas => CityLayout.Areas;
    public IReadOnlyDictionary<string, CityTower> Towers => CityLayout.Towers;
    public float Extent => CityLayout.Extent;
    public Vector3 InArea(string area, Vector3 local) => CityLayout.InArea(area, local);
    public IEnumerable<float> Build(Transform root) => new CityGeometryBuilder().Build(root);
}
