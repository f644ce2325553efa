/*
 * Create builds the node tree top down, feet to eye to main camera to weapon camera and rifle,
 * then joins the parts by plain references. At run time FirstPersonDesktopControls writes one
 * shared FirstPersonInput, and the walker, look, gun, sights and camera control are all handed
 * that same object. The gun reports struck colliders to FirstPersonWeapon through its hit hook.
 * The order of the steps matters: several lines read values set earlier, and nothing on the root
 * may wake until the last reference is in place.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the first-person rig: the player (tag "Player") with its input, walker and rifle handling, the look
/// that turns the eye, the main camera (tag "MainCamera") and the weapon camera (tag "ecam") that draws the
/// rifle over the world, the rifle with its weapon and shot resolution and the kill-camera bullet, the marker
/// and impact sound the bullet finds by tag, and the control canvas. Wired while inactive, so every component
/// wakes with its references set.
/// </summary>
public static class FirstPersonRigFactory
{
    public const int WeaponLayer = ScopeRigFactory.WeaponLayer;
    /// <summary>
    /// The divisor for look speed in FirstPersonDesktopControls, not the view the camera opens
    /// with, which comes from the settings. A camera at 15 degrees gives a share of 15 / 75 = 0.2,
    /// so the stick turns at a fifth of its speed.
    /// </summary>
    public const float MainFov = 75f;
    /// <summary>Where the bullet of the kill camera starts, in front of the eye.</summary>
    static readonly Vector3 BulletPointAt = new(0f, -0.04f, 0.6f);
    static readonly Vector3 RifleAt = new(0f, 0f, 0f);

    public static FirstPersonRig Create(Transform? parent)
    {
        var root = new GameObject("Player") { tag = "Player" };
        root.SetActive(false);
        // The false keeps the local pose, so the root takes the parent's place; with a null parent
        // it stands at the scene's root.
        root.transform.SetParent(parent, false);

        // Added first: the controls write this frame's input before anything reads it.
        var desktop = root.AddComponent<FirstPersonDesktopControls>();
        var input = root.AddComponent<FirstPersonInput>();
        var player = root.AddComponent<FirstPersonPlayer>();
        player.input = input;
        var walker = root.AddComponent<FirstPersonWalker>();
        walker.input = input;
        walker.layerMask = Physics.DefaultRaycastLayers & ~(1 << WeaponLayer);
        // Walking starts off, and until something sets this the desktop controls send no walk,
        // sprint or crouch, and the fire action's second key shoots instead.
        walker.canMove = false;
        var sights = root.AddComponent<Ironsights>();
        sights.defaultFov = Platform.Settings.FieldOfView;
        var sightSounds = root.AddComponent<AudioSource>();
        sightSounds.playOnAwake = false;
        sightSounds.spatialBlend = 0f;

        // The eye hangs at the walker's standing height, the same value FirstPersonRig.OnEnable
        // subtracts to find the feet, so the two must stay equal.
        var eye = ModelParts.Node("FPCamera", root.transform, new Vector3(0f, walker.standingEye, 0f), 0);
        var look = eye.AddComponent<MouseLook>();
        look.input = input;
        walker.look = look;
        var bob = eye.AddComponent<CameraWeaponAnimation>();
        var follow = eye.AddComponent<CameraControl>();

        var mainEye = ModelParts.Node("MainCamera", eye.transform, Vector3.Zero, 0);
        mainEye.tag = Camera.MainCameraTag;
        var camera = mainEye.AddComponent<Camera>();
        float open = Platform.Settings.FieldOfView;
        camera.fieldOfView = open;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 1000f;
        // The exact complement of the weapon camera's mask, so each layer is drawn by one of the
        // two cameras and the rifle never appears twice.
        camera.cullingMask = ~(1 << WeaponLayer);
        mainEye.AddComponent<AudioListener>();

        var weaponEye = ModelParts.Node("WeaponCamera", mainEye.transform, Vector3.Zero, 0);
        weaponEye.tag = "ecam";
        var weaponCamera = weaponEye.AddComponent<Camera>();
        weaponCamera.depth = 1;
        // Clearing depth alone keeps the world's picture while letting the rifle draw in front of
        // walls nearer than its barrel.
        weaponCamera.clearFlags = CameraClearFlags.Depth;
        weaponCamera.cullingMask = 1 << WeaponLayer;
        // Follows the player's setting 20 degrees narrower, 75 giving 55, so the setting has to
        // stay above 20.
        weaponCamera.fieldOfView = open - 20f;
        weaponCamera.nearClipPlane = 0.02f;
        weaponCamera.farClipPlane = 5f;

        var holder = ModelParts.Node("gunObj", mainEye.transform, new(0.14f, -0.16f, 0.32f), WeaponLayer);
        // A node of its own for the sway, because Ironsights is handed the holder above it and the
        // two would otherwise share one transform.
        var swayed = ModelParts.Node("gunSway", holder.transform, Vector3.Zero, WeaponLayer);
        var sway = swayed.AddComponent<GunSway>();
        sway.look = look;
        var (rifle, muzzle) = RifleModel.Build(swayed.transform, RifleAt, WeaponLayer);
        rifle.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);

        var weaponObject = ModelParts.Node("Weapon", root.transform, Vector3.Zero, 0);
        var list = weaponObject.AddComponent<WeaponList>();
        var gunNode = ModelParts.Node("sniper", weaponObject.transform, Vector3.Zero, 0);
        var gun = gunNode.AddComponent<FirstPersonGun>();
        gun.input = input;
        // Aims from the look's node, not the main camera below it, so moving the camera under the
        // eye does not turn the shots. FirstPersonRig.Sight uses this same transform.
        gun.aim = eye.transform;
        gun.look = look;
        // Shots pass over the roof edges the walker is held in by.
        gun.layerMask = Physics.DefaultRaycastLayers & ~(1 << WeaponLayer) & ~(1 << HarbourDistrict.RoofEdgeLayer);
        gun.spread = 1.5f;
        // Runs after the spread and mask are set, so any value it writes to them wins.
        RifleHandling.Carried().Apply(gun);
        gun.muzzleFlash = muzzle;
        var shot = gunNode.AddComponent<AudioSource>();
        shot.playOnAwake = false;
        var reload = gunNode.AddComponent<AudioSource>();
        reload.playOnAwake = false;
        var third = gunNode.AddComponent<AudioSource>();
        third.playOnAwake = false;
        gun.sources = [shot, reload, third];
        gun.fireSound = SoundBank.Get(SoundNames.RifleShot);
        gun.reloadSound = SoundBank.Get(SoundNames.Reload);
        gun.cycleSound = SoundBank.Get(SoundNames.BoltCock);
        list.weapons.Add(gun);
        var weapon = gunNode.AddComponent<FirstPersonWeapon>();
        gun.hitHook = weapon;
        // Needs the sources assigned above; the final hit mutes these three and restores them
        // after MuteSeconds.
        weapon.sounds = gun.sources;
        weapon.bullet = RfpsBulletTemplate.Create();
        weapon.bulletPoint = ModelParts.Node("bp", eye.transform, BulletPointAt, 0).transform;

        var marker = ModelParts.Node("target", root.transform, Vector3.Zero, 0);
        marker.tag = "target";
        var impact = ModelParts.Node("s", root.transform, Vector3.Zero, 0);
        impact.tag = "s";
        impact.AddComponent<AudioSource>().playOnAwake = false;

        var ui = FirstPersonControls.Build();
        // The canvas becomes the root's sibling, not its child, so switching the root off does not
        // hide it.
        ui.Canvas.transform.SetParent(parent, false);
        ui.Controls.mouseControl = look;
        ui.Controls.playerWeapon = gun;
        weapon.scope = ui.ScopeImage;
        var ammo = ui.Ammo.gameObject.AddComponent<AmmoDisplay>();
        ammo.gun = gun;
        ammo.text = ui.Ammo;

        sights.scope = ui.Scope;
        sights.crossHair = ui.Controls.crossHair!.gameObject;
        sights.slider = ui.Slider;
        // Reads the sights' open view, so it must come after defaultFov is set.
        ui.ZoomText.nakedEyeFov = sights.defaultFov;
        sights.WeapCameraObj = weaponCamera;
        sights.mainCamera = camera;
        sights.mouseLook = look;
        sights.weapons = list;
        sights.walker = walker;
        sights.player = player;
        sights.input = input;
        sights.gunObj = holder.transform;
        sights.cameraAnimation = bob;
        sights.sightSounds = sightSounds;
        sights.sightUp = sights.sightDown = SoundBank.Get(SoundNames.UiClick);
        ui.Slider.onValueChanged.AddListener(_ => sights.ZoomSound());
        ui.Scope.GetComponent<AudioSource>()!.clip = SoundBank.Get(SoundNames.UiClick);
        var zoomClicks = root.AddComponent<ZoomSoundHandler>();
        zoomClicks.gpCamera = camera;
        zoomClicks.source = root.AddComponent<AudioSource>();
        zoomClicks.source.playOnAwake = false;
        zoomClicks.source.volume = 0.4f;
        zoomClicks.zoomIn = zoomClicks.zoomOut = SoundBank.Get(SoundNames.UiClick);

        follow.walker = walker;
        follow.input = input;
        follow.ironsights = sights;
        follow.cameraAnimation = bob;
        follow.mainCamera = mainEye.transform;

        desktop.input = input;
        desktop.walker = walker;
        desktop.controls = ui.Controls;
        desktop.slider = ui.Slider;
        // These three gate the look, the raise and the fire. A null counts as shown, so one left
        // unset would let the mouse act while its on-screen control is hidden.
        desktop.lookArea = ui.TouchRegion;
        desktop.zoomButton = ui.ZoomButton;
        desktop.fireButtons = ui.FireButtons;

        var rig = root.AddComponent<FirstPersonRig>();
        rig.MainCamera = camera;
        rig.ControlsCanvas = ui.Canvas;
        rig.gameplayPanel = ui.Gameplay;
        rig.touchRegion = ui.TouchRegion;
        rig.zoomButton = ui.ZoomButton;
        rig.fireButtons = ui.FireButtons;
        rig.Look = look;
        rig.Walker = walker;
        rig.Gun = gun;
        rig.Weapon = weapon;
        rig.CameraControl = follow;
        // Wakes the rig with everything wired: its Awake publishes the gameplay panel and its
        // OnEnable needs Walker and Look. The remembered position starts as NaN, which equals
        // nothing, so the first enable always treats the root's pose as the eye's. With a standing
        // eye of 1.7, a root at height 10 puts the feet at 8.3.
        root.SetActive(true);
        return rig;
    }
}
