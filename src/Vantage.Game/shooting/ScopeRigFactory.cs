using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the scope rig: the player root (tag "Player") with the pivot that turns, the rig camera
/// (tag "MainCamera") between its default point and the scope point, the rifle in front of it, the
/// shot ray on the line of sight with the bullet template, the marker and head-shot sound the bullet
/// finds by tag, and the control canvas "thisCanvas". Wired while inactive, so every component wakes
/// with its references set, in a scene being built or in a live one.
/// </summary>
public static class ScopeRigFactory
{
    /// <summary>The control canvas's scene object name.</summary>
    public const string ControlsName = "thisCanvas";
    /// <summary>The rifle's layer: drawn with the scope closed, hidden through it.</summary>
    public const int WeaponLayer = 8;
    /// <summary>World units a second the camera moves between its default point and the scope point.</summary>
    public const float ScopingSpeed = 3f;

    /// <summary>Behind and a little above the scope: the rifle sits low on the right of the view.</summary>
    static readonly Vector3 DefaultPoint = new(0f, 0.06f, -0.45f);
    static readonly Vector3 RifleAt = new(0.17f, -0.17f, 0.05f);
    /// <summary>The bullet starts 0.4 below its spawn point: that puts it at the muzzle.</summary>
    static readonly Vector3 SpawnAboveMuzzle = new(0f, Raycasting.SpawnDrop, 0f);

    public static ScopeRig Create(Transform? parent)
    {
        var root = new GameObject("Player") { tag = "Player" };
        root.SetActive(false);
        root.transform.SetParent(parent, false);

        var pivot = ModelParts.Node("pivot", root.transform, Vector3.Zero, 0);
        var defaultPoint = ModelParts.Node("defaultPoint", pivot.transform, DefaultPoint, 0);
        var scopePoint = ModelParts.Node("scopePoint", pivot.transform, Vector3.Zero, 0);
        scopePoint.tag = "scopepoint";

        var eye = ModelParts.Node("MainCamera", pivot.transform, DefaultPoint, 0);
        eye.tag = Camera.MainCameraTag;
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = Player_Controller.OpenFieldOfView;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 1000f;
        eye.AddComponent<AudioListener>();

        var (animation, muzzle) = RifleModel.Build(pivot.transform, RifleAt, WeaponLayer);
        var bp = ModelParts.Node("bp", animation.transform, new Vector3(0f, 0.005f, RifleModel.MuzzleZ) + SpawnAboveMuzzle, WeaponLayer);
        bp.tag = "bp";

        var sight = ModelParts.Node("Raycasting", pivot.transform, Vector3.Zero, 0);
        var raycasting = sight.AddComponent<Raycasting>();
        raycasting.bullet = BulletTemplate.Create();

        var marker = ModelParts.Node("target", root.transform, Vector3.Zero, 0);
        marker.tag = "target";
        var headShotSound = ModelParts.Node("headshot", root.transform, Vector3.Zero, 0);
        headShotSound.tag = "headshot";
        var ding = headShotSound.AddComponent<AudioSource>();
        ding.playOnAwake = false;
        ding.clip = SoundBank.Get(SoundNames.Heartbeat);

        var gunSounds = pivot.AddComponent<AudioSource>();
        gunSounds.playOnAwake = false;
        // Added ahead of the rig so the drag is on the axes before the rig reads them in the same frame.
        var desktop = pivot.AddComponent<ScopeDesktopControls>();
        var controller = pivot.AddComponent<Player_Controller>();
        var overlay = ScopeOverlay.Build(parent, controller);

        controller.sniperAnim = animation;
        controller.defaultPoint = defaultPoint.transform;
        controller.scopePoint = scopePoint.transform;
        controller.Camera = camera;
        controller.zoomedOutCulling = ~0;
        controller.zoomedInCulling = ~(1 << WeaponLayer);
        controller.scopePanel = overlay.scopePanel;
        controller.noScopePanel = overlay.noScopePanel;
        controller.zoomSlide = overlay.zoomSlide;
        controller.zoomFiller = overlay.zoomFiller;
        controller.muzzle = muzzle;
        controller.scopingSpeed = ScopingSpeed;
        controller.sniperShoot = SoundBank.Get(SoundNames.RifleShot);
        controller.sniperReload = SoundBank.Get(SoundNames.Reload);
        controller.gunSounds = gunSounds;
        desktop.controller = controller;
        desktop.view = camera;
        desktop.zoomSlide = overlay.zoomSlide;
        desktop.zoomControls = overlay.Canvas.transform.Find("touch/zoomControls")?.gameObject;
        desktop.fireButton = overlay.Canvas.transform.Find($"touch/{nameof(Player_Controller.ShootButtonFunction)}")?.gameObject;

        var rig = root.AddComponent<ScopeRig>();
        rig.Controller = controller;
        rig.Raycasting = raycasting;
        rig.Camera = camera;
        rig.Controls = overlay.Canvas;
        root.SetActive(true);
        return rig;
    }
}
