using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The kill-camera bullet as an object template: the three-part bullet model with its timeline and trail,
/// its collider and body, the kill camera beside and behind it with its shake, the shot sound and the blood.
/// </summary>
internal static class RfpsBulletTemplate
{
    /// <summary>"Ignore Raycast": no ray of the rifle stops at its own bullet.</summary>
    const int BulletLayer = 2;
    /// <summary>Behind, above and a little to the side: the bullet in the lower third, the target ahead.</summary>
    static readonly Vector3 KillCameraAt = new(0.12f, 0.08f, -0.45f);
    const float KillCameraFov = 50f;
    /// <summary>The collider reaches a little ahead, so the contact comes as the tip meets the target.</summary>
    static readonly Vector3 ColliderSize = new(0.05f, 0.05f, 0.3f);

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate("RfpsBullet");
        var bullet = new GameObject("bullet") { layer = BulletLayer };
        bullet.transform.SetParent(root.transform, false);
        var script = bullet.AddComponent<RfpsBullet>();

        var box = bullet.AddComponent<BoxCollider>();
        box.size = ColliderSize;
        box.center = new Vector3(0f, 0f, 0.1f);
        var body = bullet.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;

        var model = ModelParts.Node("bulletObj", bullet.transform, Vector3.Zero, BulletLayer);
        var brass = new Material(Color.FromBytes(200, 160, 70), "rfpsBrass");
        var copper = new Material(Color.FromBytes(184, 98, 52), "rfpsCopper");
        script.bulletObj = model;
        script.bulletBack = ModelParts.Shape("bulletBack", model.transform, PrimitiveType.Cylinder, new(0f, 0f, -0.03f), new(0.018f, 0.018f, 0.03f), brass, BulletLayer);
        script.bulletMid = ModelParts.Shape("bulletMid", model.transform, PrimitiveType.Cylinder, new(0f, 0f, 0f), new(0.018f, 0.018f, 0.03f), brass, BulletLayer);
        script.bulletTop = ModelParts.Shape("bulletTop", model.transform, PrimitiveType.Cone, new(0f, 0f, 0.03f), new(0.018f, 0.018f, 0.035f), copper, BulletLayer);
        ModelParts.Shape("fin", script.bulletTop.transform, PrimitiveType.Cube, new(0f, 0.01f, -0.01f), new(0.003f, 0.008f, 0.015f), copper, BulletLayer);
        var timeline = model.AddComponent<bulletAnim>();
        script.changeTime = timeline;

        var trailNode = ModelParts.Node("trail", bullet.transform, new(0f, 0f, -0.045f), BulletLayer);
        var trail = trailNode.AddComponent<TrailRenderer>();
        // Game seconds: in the flight's slow motion a few hundredths of a second of real time leave a short streak.
        trail.time = 0.0004f;
        trail.startWidth = 0.004f;
        trail.endWidth = 0f;
        trail.startColor = Color.FromBytes(255, 230, 180, 200);
        trail.endColor = Color.white.WithAlpha(0f);
        timeline.Trailgo = trailNode;

        var view = ModelParts.Node("cameraBullet", bullet.transform, KillCameraAt, BulletLayer);
        var camera = view.AddComponent<Camera>();
        camera.depth = 5;
        camera.fieldOfView = KillCameraFov;
        camera.nearClipPlane = 0.02f;
        camera.farClipPlane = 1000f;
        view.AddComponent<AudioListener>();
        view.AddComponent<KillCameraFraming>();
        script.cameraBullet = view;
        var shake = model.AddComponent<CameraSHake>();
        shake.camera1 = view.transform;
        shake.shakeamount = 0.03f;

        var sound = bullet.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        script.testSource = sound;
        script.shotSound = SoundBank.Get(SoundNames.RifleShot);
        script.hurtSound = SoundBank.Get(SoundNames.ImpactFlesh);
        var whoosh = bullet.AddComponent<AudioSource>();
        whoosh.clip = SoundBank.Get(SoundNames.BulletWhoosh);
        whoosh.loop = true;
        whoosh.volume = 0.5f;
        whoosh.fade = 0.15f;
        script.flightSound = whoosh;

        var blood = ModelParts.Node("bloodEffect", bullet.transform, Vector3.Zero, 0);
        var emitter = blood.AddComponent<ParticleEmitter>();
        emitter.burstCount = 30;
        emitter.speed = 2f;
        emitter.lifetime = 0.9f;
        emitter.spreadAngle = 50f;
        emitter.startColor = Color.FromBytes(140, 10, 10);
        emitter.endColor = emitter.startColor.WithAlpha(0f);
        emitter.startSize = 0.06f;
        emitter.endSize = 0.12f;
        emitter.gravity = 4f;
        emitter.shape = ParticleShape.Streak;
        blood.SetActive(false);
        script.bloodEffect = blood;
        return root;
    }
}
