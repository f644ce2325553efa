using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds a scripted character: a 1.8 m humanoid of primitives on joint pivots the clips rotate.
/// The hierarchy under the root (feet at its origin, facing +z):
/// Hips / Spine / Head (with hair), Hips / Spine / {Left,Right}UpperArm / {Left,Right}LowerArm,
/// Hips / {Left,Right}UpperLeg / {Left,Right}LowerLeg, Hips / Spine / Rifle / MuzzleFlash (armed only),
/// and BloodPoint. Each pivot carries a kinematic ragdoll body and a collider tagged "body" (the head's
/// "head"); its drawn shape is the child "Mesh". The root carries the main capsule (on the ignore-raycast
/// layer, so it never takes a shot meant for a limb), the clips, the path follower (when there are
/// waypoints), the HUD marker, the death sound and the character component. The blood pool is a sibling
/// of the root, so it stays when the body is removed. Each pivot draws one merged mesh of its shapes (face, hair and
/// ears on the head; belt, shoes, hands and the clothes' second colour on theirs), so detail costs triangles, not draw
/// calls. Far away (under <see cref="FarBelowPixels"/> tall on a camera) each part draws as one box; the colliders never change.
/// </summary>
public static class HumanoidFactory
{
    public const float HipHeight = 0.95f;
    public const string HipsPath = "Hips";
    public const string SpinePath = "Hips/Spine";
    public const string HeadPath = "Hips/Spine/Head";
    public const string LeftUpperArmPath = "Hips/Spine/LeftUpperArm";
    public const string LeftLowerArmPath = "Hips/Spine/LeftUpperArm/LeftLowerArm";
    public const string RightUpperArmPath = "Hips/Spine/RightUpperArm";
    public const string RightLowerArmPath = "Hips/Spine/RightUpperArm/RightLowerArm";
    public const string LeftUpperLegPath = "Hips/LeftUpperLeg";
    public const string LeftLowerLegPath = "Hips/LeftUpperLeg/LeftLowerLeg";
    public const string RightUpperLegPath = "Hips/RightUpperLeg";
    public const string RightLowerLegPath = "Hips/RightUpperLeg/RightLowerLeg";
    public const string RiflePath = "Hips/Spine/Rifle";

    internal static readonly Vector3 RifleAcrossChest = new(0f, 0.36f, 0.2f);
    internal static readonly Vector3 RifleAtShoulder = new(0.16f, 0.5f, 0.32f);

    static readonly Color Skin = new(0.86f, 0.67f, 0.52f);
    static readonly Color Hair = new(0.16f, 0.11f, 0.07f);
    static readonly Color ShirtUnder = new(0.9f, 0.9f, 0.86f);
    static readonly Color Belt = new(0.12f, 0.09f, 0.07f);
    static readonly Color Buckle = new(0.7f, 0.62f, 0.4f);
    static readonly Color Shoes = new(0.08f, 0.07f, 0.07f);
    static readonly Color Eye = new(0.06f, 0.05f, 0.05f);
    static readonly Color Lips = new(0.55f, 0.3f, 0.28f);
    static readonly Color Gunmetal = new(0.12f, 0.12f, 0.13f);
    static readonly Color BloodRed = new(0.35f, 0.02f, 0.02f);
    static readonly Color FlashYellow = new(1f, 0.85f, 0.35f);
    static readonly Dictionary<Color, Material> materials = new();

    /// <summary>The top of the hair above the head's pivot.</summary>
    const float HeadTop = 0.25f;
    /// <summary>Half the head's width with the hair.</summary>
    const float HeadRadius = 0.125f;
    const float UpperArm = 0.3f, LowerArm = 0.3f, UpperLeg = 0.45f, LowerLeg = 0.45f;
    public const float Height = 1.8f;
    /// <summary>Below this height in pixels a person is a box per part: a face and fingers read the same there.</summary>
    public const float FarBelowPixels = 32f;
    // Triangles are the budget: the near shapes are rich where they shape the silhouette (head, limbs) and boxes elsewhere.
    static readonly Mesh Cube = PrimitiveMesh.Shared(PrimitiveType.Cube);
    static readonly Mesh LimbShape = PrimitiveMesh.Shared(PrimitiveType.Capsule, PrimitiveMesh.LowSegments, ShapeFaces.All);
    static readonly Mesh HeadShape = PrimitiveMesh.Shared(PrimitiveType.Sphere, 12, ShapeFaces.All);
    static readonly Mesh Round = PrimitiveMesh.Shared(PrimitiveType.Sphere, PrimitiveMesh.LowSegments, ShapeFaces.All);
    static readonly Mesh Small = PrimitiveMesh.Shared(PrimitiveType.Sphere, 6, ShapeFaces.All);
    static readonly Mesh Neck = PrimitiveMesh.Shared(PrimitiveType.Cylinder, 6, ShapeFaces.None);

    /// <summary>Builds the character named <paramref name="placement"/>.Name under <paramref name="parent"/>.</summary>
    public static CharacterGenericHandler Create(CharacterPlacement placement, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (placement.CharacterClass is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(placement), placement.CharacterClass, $"character '{placement.Name}' has class {placement.CharacterClass}; 1 (unarmed) or 2 (armed)");
        bool armed = placement.CharacterClass == 2;

        var root = new GameObject(placement.Name);
        root.transform.SetParent(parent, false);
        root.transform.position = placement.Position;
        root.transform.rotation = QuaternionEx.Euler(0f, placement.YawDegrees, 0f);

        var skeleton = BuildBody(root.transform, placement);
        GameObject? flash = armed ? BuildRifle(skeleton.spine) : null;
        Rig(skeleton);
        AddLevelOfDetail(root);

        var bloodPoint = new GameObject("BloodPoint");
        bloodPoint.transform.SetParent(root.transform, false);
        bloodPoint.transform.localPosition = new Vector3(0f, 0.22f, 0f);

        // The handle keeps the character on the ignore-raycast layer; the limbs stay on the default one.
        root.layer = 2;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        // It wraps the limbs: solid, it would stop the slow-motion bullet before the hit zone it flies to.
        capsule.isTrigger = true;

        var animation = root.AddComponent<Animation>();
        animation.playAutomatically = false;
        foreach (var clip in HumanoidClips.For(armed)) animation.AddClip(clip);

        if (placement.Waypoints.Count > 0)
        {
            var follower = root.AddComponent<PathFollower>();
            follower.SetWaypoints([placement.Position, .. placement.Waypoints]);
            follower.enabled = false;
        }

        // Over the head itself, so the icon follows a crouch or a stoop and never sits where the player aims.
        var marker = root.AddComponent<HudMarker>();
        marker.anchor = root.transform.Find(HeadPath);
        marker.heightOffset = HeadTop;
        marker.clearance = HeadRadius;
        // A target is marked by a star, not by its red alone.
        marker.shape = SpriteShape.Star;
        marker.iconSize = new(28, 28);
        var audio = root.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.spatialBlend = 1f;
        root.AddComponent<RagDollActivator>();

        var blood = BuildBloodPool(placement.Name, parent);
        var pool = root.AddComponent<Ragdoll>();
        pool.blood = blood;
        pool.bloodPoint = bloodPoint;
        pool.enabled = false;

        var handler = root.AddComponent<CharacterGenericHandler>();
        handler.characterClass = placement.CharacterClass;
        handler.soldierType = placement.SoldierType;
        handler.releventState = placement.InitialState;
        handler.destination = placement.Destination;
        handler.lookingDirection = placement.LookingDirection;
        handler.muzzleFlash = flash;
        handler.irraleventSounds = audio;
        // The thud of the body hitting the ground.
        handler.deathSound = SoundBank.Get(SoundNames.Footstep);
        handler.mainCapsule = capsule;
        return handler;
    }

    sealed record Skeleton(Rigidbody hips, Rigidbody spine, Rigidbody head,
        Rigidbody leftUpperArm, Rigidbody leftLowerArm, Rigidbody rightUpperArm, Rigidbody rightLowerArm,
        Rigidbody leftUpperLeg, Rigidbody leftLowerLeg, Rigidbody rightUpperLeg, Rigidbody rightLowerLeg);

    /// <summary>The clothes' second colour: a light shirt under a dark jacket or suit, a darker trim on a light top.</summary>
    internal static Color AccentFor(Color shirt) =>
        0.3f * shirt.r + 0.59f * shirt.g + 0.11f * shirt.b < 0.22f ? ShirtUnder : shirt * 0.62f;

    static Skeleton BuildBody(Transform root, CharacterPlacement placement)
    {
        var pose = HumanoidPose.Standing;
        var look = new Look(placement.Shirt, placement.Trousers, placement.Accent ?? AccentFor(placement.Shirt));
        var hips = Pivot("Hips", root, new(0, HipHeight, 0), 10f);
        Collide(hips, Vector3.Zero, new(0.34f, 0.2f, 0.22f));
        Draw(hips.transform, "hips", look, s =>
        {
            s.Add(Cube, Vector3.Zero, new(0.34f, 0.2f, 0.22f), look.trousers);
            s.Add(Cube, new(0, 0.085f, 0), new(0.35f, 0.045f, 0.23f), Belt);
            s.Add(Cube, new(0, 0.085f, 0.116f), new(0.05f, 0.035f, 0.01f), Buckle);
        });

        var spine = Pivot("Spine", hips.transform, new(0, 0.08f, 0), 15f);
        Collide(spine, new(0, 0.29f, 0), new(0.4f, 0.56f, 0.24f));
        Draw(spine.transform, "spine", look, s =>
        {
            s.Add(Cube, new(0, 0.36f, 0), new(0.4f, 0.3f, 0.24f), look.shirt);
            s.Add(Cube, new(0, 0.11f, 0), new(0.34f, 0.22f, 0.21f), look.shirt);
            // Rounded shoulders meet the arms, so a raised arm bends out of the torso instead of off its corner.
            s.Add(Round, new(-0.2f, 0.48f, 0), new(0.13f, 0.12f, 0.2f), look.shirt);
            s.Add(Round, new(0.2f, 0.48f, 0), new(0.13f, 0.12f, 0.2f), look.shirt);
            // The second colour down the front (an undershirt or a placket) and at the collar.
            s.Add(Cube, new(0, 0.34f, 0.118f), new(0.1f, 0.34f, 0.012f), look.accent);
            s.Add(Cube, new(0, 0.53f, 0), new(0.2f, 0.05f, 0.17f), look.accent);
            s.Add(Neck, new(0, 0.6f, 0), new(0.1f, 0.06f, 0.1f), Skin);
        });

        var head = Pivot("Head", spine.transform, new(0, 0.6f, 0), 5f);
        var headCollider = head.gameObject.AddComponent<SphereCollider>();
        headCollider.center = new(0, 0.11f, 0);
        headCollider.radius = 0.12f;
        head.gameObject.tag = "head";
        Draw(head.transform, "head", look, s =>
        {
            s.Add(HeadShape, new(0, 0.11f, 0), new(0.2f, 0.24f, 0.22f), Skin);
            s.Add(HeadShape, new(0, 0.165f, -0.015f), new(0.215f, 0.17f, 0.23f), Hair);
            s.Add(HeadShape, new(0, 0.11f, -0.04f), new(0.205f, 0.18f, 0.17f), Hair);
            s.Add(Small, new(-0.1f, 0.1f, 0), new(0.03f, 0.055f, 0.04f), Skin);
            s.Add(Small, new(0.1f, 0.1f, 0), new(0.03f, 0.055f, 0.04f), Skin);
            // Eyes, brows, nose and mouth: a face that tells which way a person looks, even a few pixels across.
            s.Add(Cube, new(-0.042f, 0.128f, 0.098f), new(0.035f, 0.02f, 0.012f), Eye);
            s.Add(Cube, new(0.042f, 0.128f, 0.098f), new(0.035f, 0.02f, 0.012f), Eye);
            s.Add(Cube, new(-0.042f, 0.152f, 0.097f), new(0.045f, 0.012f, 0.012f), Hair);
            s.Add(Cube, new(0.042f, 0.152f, 0.097f), new(0.045f, 0.012f, 0.012f), Hair);
            s.Add(Cube, new(0, 0.1f, 0.11f), new(0.026f, 0.045f, 0.03f), Skin * 0.92f, new(-12, 0, 0));
            s.Add(Cube, new(0, 0.058f, 0.1f), new(0.05f, 0.012f, 0.012f), Lips);
        });

        Rigidbody Limb(string name, string part, Transform parent, Vector3 at, Vector3 euler, float length, float radius, Color color, float mass,
            Action<BodyPartSketch>? end = null)
        {
            var b = Pivot(name, parent, at, mass);
            b.transform.localEulerAngles = euler;
            var c = b.gameObject.AddComponent<CapsuleCollider>();
            c.center = new(0, -length / 2, 0);
            c.radius = radius;
            c.height = length + 2 * radius;
            // Each limb's round ends overlap its neighbour's by a radius either side of the joint, so a bent knee or elbow stays whole.
            Draw(b.transform, part, look, s =>
            {
                s.Add(LimbShape, new(0, -length / 2, 0), new(radius * 2, length / 2 + radius, radius * 2), color);
                end?.Invoke(s);
            });
            return b;
        }

        void Hand(BodyPartSketch s)
        {
            s.Add(Cube, new(0, -LowerArm + 0.005f, 0), new(0.105f, 0.025f, 0.105f), look.accent);
            s.Add(Small, new(0, -LowerArm - 0.06f, 0.005f), new(0.06f, 0.1f, 0.08f), Skin);
        }
        void Shoe(BodyPartSketch s) => s.Add(Cube, new(0, -LowerLeg + 0.01f, 0.045f), new(0.11f, 0.08f, 0.25f), Shoes);

        var lua = Limb("LeftUpperArm", "upperArm", spine.transform, new(-0.25f, 0.52f, 0), pose.leftUpperArm, UpperArm, 0.058f, look.shirt, 2f);
        var lla = Limb("LeftLowerArm", "lowerArm", lua.transform, new(0, -UpperArm, 0), pose.leftLowerArm, LowerArm, 0.05f, look.shirt, 1.5f, Hand);
        var rua = Limb("RightUpperArm", "upperArm", spine.transform, new(0.25f, 0.52f, 0), pose.rightUpperArm, UpperArm, 0.058f, look.shirt, 2f);
        var rla = Limb("RightLowerArm", "lowerArm", rua.transform, new(0, -UpperArm, 0), pose.rightLowerArm, LowerArm, 0.05f, look.shirt, 1.5f, Hand);
        var lul = Limb("LeftUpperLeg", "upperLeg", hips.transform, new(-0.1f, -0.05f, 0), pose.leftUpperLeg, UpperLeg, 0.078f, look.trousers, 7f);
        var lll = Limb("LeftLowerLeg", "lowerLeg", lul.transform, new(0, -UpperLeg, 0), pose.leftLowerLeg, LowerLeg, 0.066f, look.trousers, 4f, Shoe);
        var rul = Limb("RightUpperLeg", "upperLeg", hips.transform, new(0.1f, -0.05f, 0), pose.rightUpperLeg, UpperLeg, 0.078f, look.trousers, 7f);
        var rll = Limb("RightLowerLeg", "lowerLeg", rul.transform, new(0, -UpperLeg, 0), pose.rightLowerLeg, LowerLeg, 0.066f, look.trousers, 4f, Shoe);
        return new Skeleton(hips, spine, head, lua, lla, rua, rla, lul, lll, rul, rll);
    }

    readonly record struct Look(Color shirt, Color trousers, Color accent)
    {
        public string Key => $"{shirt}|{trousers}|{accent}";
    }

    /// <summary>Draws a body part's merged shapes on the child "Mesh", with its far box for the level of detail.</summary>
    static void Draw(Transform part, string partName, Look look, Action<BodyPartSketch> shapes)
    {
        var sketch = new BodyPartSketch();
        shapes(sketch);
        var (near, far) = sketch.Build($"{partName} {look.Key}");
        var go = new GameObject("Mesh");
        go.transform.SetParent(part, false);
        go.AddComponent<MeshFilter>().sharedMesh = near;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.material = MaterialFor(Color.white);
        renderer.farMesh = far;
    }

    /// <summary>The joints that hold the ragdoll together once the bodies are released.</summary>
    static void Rig(Skeleton s)
    {
        DistanceConstraint.Connect(s.hips, s.spine, orient: true);
        DistanceConstraint.Connect(s.spine, s.head, orient: true, carry: true);
        DistanceConstraint.Connect(s.hips, s.head);
        DistanceConstraint.Connect(s.spine, s.leftUpperArm);
        DistanceConstraint.Connect(s.spine, s.rightUpperArm);
        DistanceConstraint.Connect(s.leftUpperArm, s.rightUpperArm);
        DistanceConstraint.Connect(s.leftUpperArm, s.leftLowerArm, orient: true, carry: true);
        DistanceConstraint.Connect(s.rightUpperArm, s.rightLowerArm, orient: true, carry: true);
        DistanceConstraint.Connect(s.hips, s.leftUpperLeg);
        DistanceConstraint.Connect(s.hips, s.rightUpperLeg);
        DistanceConstraint.Connect(s.leftUpperLeg, s.rightUpperLeg);
        DistanceConstraint.Connect(s.leftUpperLeg, s.leftLowerLeg, orient: true, carry: true);
        DistanceConstraint.Connect(s.rightUpperLeg, s.rightLowerLeg, orient: true, carry: true);
    }

    static void AddLevelOfDetail(GameObject root)
    {
        var lod = root.AddComponent<LevelOfDetail>();
        lod.size = Height;
        lod.farBelowPixels = FarBelowPixels;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.lod = lod;
            // Body parts come with their far box; the rifle is a box already.
            renderer.farMesh ??= ReferenceEquals(renderer.mesh, Cube) ? Cube
                : throw new InvalidOperationException($"character '{root.name}': part '{renderer.gameObject.name}' has no far stand-in for mesh '{renderer.mesh?.name}'");
        }
    }

    static GameObject BuildRifle(Rigidbody spine)
    {
        var rifle = new GameObject("Rifle");
        rifle.transform.SetParent(spine.transform, false);
        rifle.transform.localPosition = RifleAcrossChest;
        rifle.transform.localEulerAngles = HumanoidPose.Standing.rifleRotation;
        Shape(rifle.transform, new(0, 0, 0.2f), new(0.06f, 0.09f, 0.95f), Gunmetal);
        var flash = new GameObject("MuzzleFlash");
        flash.transform.SetParent(rifle.transform, false);
        flash.transform.localPosition = new(0, 0, 0.72f);
        var billboard = flash.AddComponent<Billboard>();
        billboard.color = FlashYellow;
        billboard.size = new Vector2(0.45f, 0.45f);
        billboard.ignoreFog = true;
        flash.SetActive(false);
        return flash;
    }

    static GameObject BuildBloodPool(string characterName, Transform? parent)
    {
        var blood = new GameObject($"{characterName}Blood");
        blood.transform.SetParent(parent, false);
        var pool = blood.AddComponent<Billboard>();
        pool.lieFlat = true;
        pool.shape = ParticleShape.Disc;
        pool.color = BloodRed;
        pool.size = new Vector2(1.1f, 0.9f);
        blood.SetActive(false);
        return blood;
    }

    static Rigidbody Pivot(string name, Transform parent, Vector3 localPosition, float mass)
    {
        var go = new GameObject(name) { tag = "body" };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = mass;
        return body;
    }

    static void Collide(Rigidbody part, Vector3 center, Vector3 size)
    {
        var c = part.gameObject.AddComponent<BoxCollider>();
        c.center = center;
        c.size = size;
    }

    static void Shape(Transform parent, Vector3 center, Vector3 scale, Color color)
    {
        var go = new GameObject("Mesh");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = center;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = Cube;
        go.AddComponent<MeshRenderer>().material = MaterialFor(color);
    }

    static Material MaterialFor(Color color)
    {
        lock (materials)
        {
            if (!materials.TryGetValue(color, out var m)) materials[color] = m = new Material(color, $"Humanoid {color}");
            return m;
        }
    }
}
