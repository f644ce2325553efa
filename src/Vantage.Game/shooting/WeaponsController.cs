using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Shows the rifle the player carries into the mission. In city 1 the carried rifle is drawn anew,
/// 1 to 4, each time the scene starts; elsewhere it is the one equipped in the armoury.
/// </summary>
public sealed class WeaponsController : MonoBehaviour
{
    /// <summary>The rifle models; element k is rifle k, element 0 a model that is always hidden.</summary>
    public GameObject?[] weapons = new GameObject?[RifleCatalogue.Count + 1];
    /// <summary>The muzzle flash, moved to the end of the shown rifle's barrel.</summary>
    public Transform? muzzle;

    protected override void Awake()
    {
        weapons[0]?.SetActive(false);
        var store = ProgressStore.Current;
        if (store.GetInt(RifleKeys.City) <= 1) store.SetInt(RifleKeys.InGameSniper, Vantage.Engine.Random.Range(1, 5));
        int chosen = store.GetInt(RifleKeys.InGameSniper);
        for (int k = 1; k < weapons.Length; k++) weapons[k]?.SetActive(k == chosen);
        if (chosen is >= 1 and <= RifleCatalogue.Count && muzzle is not null)
            muzzle.localPosition = new Vector3(muzzle.localPosition.X, muzzle.localPosition.Y, RifleShapes.MuzzleZ(chosen) + 0.06f);
    }
}
