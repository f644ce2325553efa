using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Shows the rounds in the magazine and in reserve, or that the rifle is reloading.</summary>
public sealed class AmmoDisplay : MonoBehaviour
{
    public FirstPersonGun? gun;
    public Text? text;
    int shownAmmo = -1, shownReserve = -1;
    bool shownReloading;

    protected override void Update()
    {
        if (gun is null || text is null) return;
        // Only a change makes a new string.
        if (gun.ammo == shownAmmo && gun.reserve == shownReserve && gun.reloading == shownReloading) return;
        (shownAmmo, shownReserve, shownReloading) = (gun.ammo, gun.reserve, gun.reloading);
        text.text = gun.reloading ? "RELOADING" : $"{gun.ammo} / {gun.reserve}";
    }
}
