using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A campaign city's district: the named areas mission content is measured from, the towers the player stands on, and its geometry.</summary>
public interface ICityDistrict
{
    /// <summary>The district's name, also the key of its kept navigation bake.</summary>
    string Name { get; }
    IReadOnlyDictionary<string, Vector3> Areas { get; }
    IReadOnlyDictionary<string, CityTower> Towers { get; }
    /// <summary>Half the side of the square the streets cover, centred on the origin.</summary>
    float Extent { get; }

    /// <summary>The position of <paramref name="local"/> measured from area <paramref name="area"/>.</summary>
    Vector3 InArea(string area, Vector3 local);

    /// <summary>Builds the district under <paramref name="root"/>; each step's value is the fraction done.</summary>
    IEnumerable<float> Build(Transform root);
}
