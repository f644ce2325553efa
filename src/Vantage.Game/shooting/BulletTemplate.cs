using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The bullet-camera bullet as an object template: the bullet with its model, trail, in-flight sound,
/// collider and body, its chase camera behind it and the impact camera off to one side, and the
/// impact and blood effects it leaves.
/// </summary>
internal static class BulletTemplate
{
    /// <summary>"Ignore Raycast": the rig's own ray passes through its bullet.</summary>
    const int BulletLayer = 2;
    /// <summary>
    /// The collider reaches back over one physics step of flight (50 units per second × 0.02 s), so a
    /// step never jumps the bullet clean over a head between two contact checks; and forward by a
    /// step past the near-miss distance (0.2), so the contact with the struck collider is found in a
    /// physics step before the frame-by-frame near-miss rule ends the flight. The ray found that
    /// collider first along this line, so nothing else stands in the way.
    /// </summary>
    static readonly Vector3 ColliderSize = new(0.06f, 0.06f, 2.3f);
    static readonly Vector3 ColliderCenter = new(0f, 0f, 0.1f);
    /// <summary>
    /// Behind and a little above the bullet, looking down at it: the trail runs from the bullet towards the
    /// lens, so from straight behind it would hide behind the bullet's back.
    /// </summary>
    static readonly Vector3 ChaseCameraAt = new(0f, 0.09f, -0.5f);
    const float ChaseCameraPitch = 8f;
    /// <summary>
    /// Well short of the chase camera: a trail that reached back past the lens would sweep by it and
    /// fill the lower screen, where it should be a streak behind the bullet.
    /// </summary>
    const float TrailLength = 0.3f;

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate("Bullet");
        var bullet = new GameObject("bullet") { layer = BulletLayer };
        bullet.transform.SetParent(root.transform, false);

        var script = bullet.AddComponent<Action_Bullet>();
        script.orange = Color.FromBytes(255, 140, 26);
        script.tOrange = Color.FromBytes(255, 170, 60, 200);
        script.blue = Color.FromBytes(50, 130, 255);
        script.tblue = Color.FromBytes(90, 170, 255, 200);
        script.red = Color.FromBytes(230, 30, 30);
        script.tRed = Color.FromBytes(255, 70, 60, 200);
        script.bulletBack = new Material(script.orange, "bulletBack") { emission = Color.FromBytes(60, 30, 0) };
        script.trailColor = new Material(script.tOrange, "bulletTrail") { unlit = true };

        var box = bullet.AddComponent<BoxCollider>();
        box.size = ColliderSize;
        box.center = ColliderCenter;
        var body = bullet.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;

        var sound = bullet.AddComponent<AudioSource>();
        sound.clip = SoundBank.Get(SoundNames.BulletWhoosh);
        sound.loop = true;
        sound.volume = 0.5f;
        sound.fade = 0.15f;

        var trail = bullet.AddComponent<TrailRenderer>();
        // Flight time in game seconds is distance, whatever the slow motion.
        trail.time = TrailLength / Action_Bullet.FlightSpeed;
        trail.startWidth = 0.01f;
        trail.endWidth = 0f;
        trail.minVertexDistance = 0.02f;
        trail.endColor = Color.white.WithAlpha(0f);
        script.trail = trail;

        script.bulletMesh = Model(bullet.transform, script.bulletBack);
        var chase = ViewCamera("chaseCamera", bullet.transform, ChaseCameraAt, depth: 1, fieldOfView: 60f);
        chase.transform.localEulerAngles = new Vector3(ChaseCameraPitch, 0f, 0f);
        script.mainCamera = chase.gameObject;
        var impact = ViewCamera("effectCam", bullet.transform, new(1.6f, 0.5f, -2.2f), depth: 2, fieldOfView: 45f);
        impact.gameObject.tag = "ecam";
        impact.gameObject.AddComponent<KillCameraFraming>();
        impact.gameObject.SetActive(false);
        script.effectCam = impact;

        script.impactEffect = Effect("impactEffect", Color.FromBytes(170, 160, 140), burst: 24, speed: 3f, lifetime: 0.5f, spread: 70f);
        script.impactEffect.AddComponent<Effect_AutoDestruct>();
        script.bloodeffect = Effect("bloodeffect", Color.FromBytes(140, 10, 10), burst: 30, speed: 2f, lifetime: 0.9f, spread: 50f);
        script.bloodeffect.GetComponent<ParticleEmitter>()!.shape = ParticleShape.Streak;
        script.impactEffect.GetComponent<ParticleEmitter>()!.shape = ParticleShape.Puff;
        script.bloodeffect.AddComponent<AutoDestroy>();
        return root;
    }

    static GameObject Model(Transform bullet, Material back)
    {
        var brass = new Material(Color.FromBytes(200, 160, 70), "bulletBrass");
        var mesh = ModelParts.Node("bulletMesh", bullet, Vector3.Zero, BulletLayer);
        ModelParts.Shape("case", mesh.transform, PrimitiveType.Cylinder, new(0f, 0f, -0.02f), new(0.018f, 0.018f, 0.06f), brass, BulletLayer);
        ModelParts.Shape("tip", mesh.transform, PrimitiveType.Cone, new(0f, 0f, 0.025f), new(0.018f, 0.018f, 0.035f), brass, BulletLayer);
        ModelParts.Shape("back", mesh.transform, PrimitiveType.Cylinder, new(0f, 0f, -0.055f), new(0.02f, 0.02f, 0.012f), back, BulletLayer);
        // A fin makes the spin visible.
        ModelParts.Shape("fin", mesh.transform, PrimitiveType.Cube, new(0f, 0.012f, -0.04f), new(0.003f, 0.01f, 0.02f), back, BulletLayer);
        return mesh;
    }

    static Camera ViewCamera(string name, Transform bullet, Vector3 at, int depth, float fieldOfView)
    {
        var go = ModelParts.Node(name, bullet, at, BulletLayer);
        var camera = go.AddComponent<Camera>();
        camera.depth = depth;
        camera.fieldOfView = fieldOfView;
        camera.nearClipPlane = 0.02f;
        camera.farClipPlane = 1000f;
        go.AddComponent<AudioListener>();
        return camera;
    }

    static GameObject Effect(string name, Color color, int burst, float speed, float lifetime, float spread)
    {
        var go = GameObject.CreateTemplate(name);
        var emitter = go.AddComponent<ParticleEmitter>();
        emitter.burstCount = burst;
        emitter.speed = speed;
        emitter.lifetime = lifetime;
        emitter.spreadAngle = spread;
        emitter.startColor = color;
        emitter.endColor = color.WithAlpha(0f);
        emitter.startSize = 0.06f;
        emitter.endSize = 0.12f;
        emitter.gravity = 4f;
        return go;
    }
}
