/*
 * Assembles the train yard player as a tree of game objects: a root with the body and controls,
 * the eye below it, and the rifle's holder, model and gun below the eye. Create works in
 * dependency order, handing components already made to later ones, so one input object reaches the
 * walker, player, look and gun. The root stays inactive during the wiring and goes live as the
 * last step. Besides returning the rig, Create sets the static PersonDamage.playerHitWorth, so the
 * latest rig built decides it.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the train yard's first-person rig: "Player" (walker, hit points, the capsule on the player's layer that
/// the enemies see and shoot, the controls) with its eye "MainCamera" (mouse look, camera, listener, the rifle and
/// its gun, whose bullets land through the struck thing's own hit hook), and the HUD canvas.
/// </summary>
public static class TrainYardRigFactory
{
    public const float RaisedFov = 18f;
    static readonly Vector3 RifleAtHip = new(0.2f, -0.2f, 0.45f);

    /// <summary>The rifles' handling by tier: damage a hit takes, seconds between shots, the magazine.</summary>
    static (float damage, float fireRate, int magazine) Handling(int rifle) => rifle switch
    {
        2 => (100f, 1.0f, 6),
        3 => (100f, 0.8f, 8),
        _ => (100f, 1.2f, 5),
    };

    /// <summary>
    /// Accepts a rifle number outside the tiers: 0 takes the default tier (100 damage, 1.2 s, 5
    /// rounds), and the clamps below raise it to 1 for the model and the handling.
    /// </summary>
    public static TrainYardRig Create(int rifle)
    {
        var root = new GameObject("Player") { tag = "Player" };
        // Keeps the half-wired components from going live while references such as walker.input
        // are still null.
        root.SetActive(false);
        var controls = root.AddComponent<TrainYardControls>();
        var input = root.AddComponent<FirstPersonInput>();
        var walker = root.AddComponent<FirstPersonWalker>();
        var player = root.AddComponent<FirstPersonPlayer>();
        var capsule = root.AddComponent<CapsuleCollider>();
        // The centre is half the height (1.8 / 2 = 0.9), so the capsule's bottom sits at the
        // root's origin, where the feet are.
        capsule.center = new Vector3(0, 0.9f, 0);
        capsule.height = 1.8f;
        capsule.radius = 0.35f;
        root.layer = PlayerBody.Layer;
        // Clears the player's own layer bit from the mask shared by walker and gun; with it set,
        // their casts could meet the capsule around the player.
        int world = Physics.DefaultRaycastLayers & ~(1 << PlayerBody.Layer);
        walker.layerMask = world;
        walker.input = input;
        player.input = input;

        var eye = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        eye.transform.SetParent(root.transform, false);
        eye.transform.localPosition = new Vector3(0, walker.standingEye, 0);
        var look = eye.AddComponent<MouseLook>();
        look.input = input;
        walker.look = look;
        var view = eye.AddComponent<Camera>();
        view.fieldOfView = Platform.Settings.FieldOfView;
        view.nearClipPlane = 0.05f;
        view.farClipPlane = 420f;
        eye.AddComponent<AudioListener>();
        eye.AddComponent<EyeHeight>().walker = walker;

        var holder = new GameObject("rifleHolder");
        holder.transform.SetParent(eye.transform, false);
        holder.transform.localPosition = RifleAtHip;
        var model = RifleModels.Build(Math.Clamp(rifle, 1, 9), holder.transform, 0);
        model.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
        var gunObject = new GameObject("gun");
        gunObject.transform.SetParent(holder.transform, false);
        var gun = gunObject.AddComponent<FirstPersonGun>();
        var (damage, fireRate, magazine) = Handling(rifle);
        gun.damage = damage;
        gun.fireRate = fireRate;
        gun.magazineSize = gun.ammo = magazine;
        // Six magazines in reserve: tier 3 starts with 8 loaded and 48 spare, before the handling
        // is applied.
        gun.reserve = magazine * 6;
        gun.spread = 1.5f;
        gun.zoomSpread = 0f;
        gun.range = 600f;
        gun.layerMask = world;
        gun.input = input;
        gun.aim = eye.transform;
        gun.look = look;
        var handling = RifleHandling.Of(Math.Clamp(rifle, 1, RifleCatalogue.Count));
        PersonDamage.playerHitWorth = handling.HitsPerBullet;
        // Comes after the tier's numbers are set, so whatever it writes to the gun wins over them.
        handling.Apply(gun);
        gun.fireSound = SoundBank.Get(SoundNames.RifleShot);
        gun.reloadSound = SoundBank.Get(SoundNames.Reload);
        gun.cycleSound = SoundBank.Get(SoundNames.BoltCock);
        var shot = gunObject.AddComponent<AudioSource>();
        var reload = gunObject.AddComponent<AudioSource>();
        shot.playOnAwake = reload.playOnAwake = false;
        gun.sources = [shot, reload];
        var weapons = root.AddComponent<WeaponList>();
        weapons.weapons.Add(gun);

        var body = root.AddComponent<PlayerBody>();
        body.capsule = capsule;
        var centre = new GameObject("playerCentre");
        centre.transform.SetParent(root.transform, false);
        // As a child of the root at the capsule's middle, this point moves with the player.
        centre.transform.localPosition = capsule.center;
        body.centre = centre.transform;
        body.walker = walker;
        body.weapons = weapons;
        body.player = player;

        controls.openFov = Platform.Settings.FieldOfView;
        controls.raisedFov = handling.RaisedFov(RaisedFov);

        var rig = root.AddComponent<TrainYardRig>();
        controls.rig = rig;
        rig.input = input;
        rig.view = view;
        rig.gun = gun;
        rig.look = look;
        rig.walker = walker;
        rig.player = player;
        rig.controls = controls;
        rig.body = body;
        // Raised, the scope ring stands in for the rifle: only its model hides, the gun stays live to fire.
        rig.hud = TrainYardHud.Build(rig, model);
        // Must follow the HUD and every reference above.
        root.SetActive(true);
        return rig;
    }
}
