/*
 * Assembles a sniper rifle as a tree of primitive shapes and gives it its motion. Build hangs the
 * fixed parts on the rifle node, puts the bolt and the muzzle flash on nodes of their own so that
 * they can move or be hidden separately, then adds the clips it gets from Clips. Both methods need
 * the same rest position, because the clips write whole positions, not offsets. The caller plays
 * the clips through the returned Animation and switches the flash through the returned muzzle
 * node.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The scope rig's sniper rifle from primitives: stock, receiver, long barrel with a muzzle brake,
/// a scope on two mounts, bolt, magazine and bipod, with its "idle", "shoot" and "reload" clips.
/// </summary>
internal static class RifleModel
{
    /// <summary>
    /// Must stay above 0.45, the last fixed key time in the shoot clip, to keep its keys in order.
    /// </summary>
    public const float ShootLength = 1.1f;
    /// <summary>
    /// Must stay above 1.2, the bolt's last fixed key time in the reload clip.
    /// </summary>
    public const float ReloadLength = 1.4f;
    /// <summary>Where the muzzle ends, along the rifle's forward.</summary>
    public const float MuzzleZ = 0.98f;

    static readonly Material Wood = new(Color.FromBytes(92, 62, 38), "rifleWood");
    static readonly Material Metal = new(Color.FromBytes(46, 50, 54), "rifleMetal");
    static readonly Material Dark = new(Color.FromBytes(22, 24, 26), "rifleDark");
    static readonly Material Lens = new(Color.FromBytes(40, 90, 120), "rifleLens") { emission = Color.FromBytes(10, 30, 45) };
    /// <summary>
    /// Used twice: as the cone's material and, through its colour, for the billboard, so both parts
    /// of the flash match.
    /// </summary>
    static readonly Material Flash = new(Color.FromBytes(255, 214, 120), "muzzleFlash") { unlit = true, emission = Color.FromBytes(255, 180, 80) };

    /// <summary>The rifle under <paramref name="parent"/> at <paramref name="at"/>, on <paramref name="layer"/>; its muzzle flash starts hidden.</summary>
    public static (Animation animation, GameObject muzzle) Build(Transform parent, Vector3 at, int layer)
    {
        var rifle = ModelParts.Node("rifle", parent, at, layer);
        var t = rifle.transform;
        // Every part gets the layer itself: the scope hides the rifle by culling that layer, so a
        // part on another one would still show when zoomed in.
        ModelParts.Shape("stock", t, PrimitiveType.Cube, new(0f, -0.035f, -0.34f), new(0.055f, 0.13f, 0.34f), Wood, layer);
        ModelParts.Shape("cheekRest", t, PrimitiveType.Cube, new(0f, 0.035f, -0.3f), new(0.05f, 0.03f, 0.2f), Wood, layer);
        ModelParts.Shape("grip", t, PrimitiveType.Cube, new(0f, -0.08f, -0.12f), new(0.045f, 0.1f, 0.05f), Wood, layer);
        ModelParts.Shape("receiver", t, PrimitiveType.Cube, new(0f, 0f, 0.02f), new(0.06f, 0.07f, 0.36f), Metal, layer);
        ModelParts.Shape("forend", t, PrimitiveType.Cube, new(0f, -0.025f, 0.32f), new(0.065f, 0.06f, 0.3f), Wood, layer);
        ModelParts.Shape("barrel", t, PrimitiveType.Cylinder, new(0f, 0.005f, 0.6f), new(0.026f, 0.026f, 0.72f), Dark, layer);
        // Centred at 0.98 - 0.03 = 0.95, so it follows MuzzleZ; the barrel has fixed numbers and
        // does not.
        ModelParts.Shape("muzzleBrake", t, PrimitiveType.Cylinder, new(0f, 0.005f, MuzzleZ - 0.03f), new(0.042f, 0.042f, 0.07f), Dark, layer);
        ModelParts.Shape("magazine", t, PrimitiveType.Cube, new(0f, -0.075f, 0.06f), new(0.045f, 0.09f, 0.09f), Dark, layer);
        ModelParts.Shape("scopeTube", t, PrimitiveType.Cylinder, new(0f, 0.085f, 0.03f), new(0.036f, 0.036f, 0.4f), Dark, layer);
        ModelParts.Shape("scopeBellFront", t, PrimitiveType.Cylinder, new(0f, 0.085f, 0.25f), new(0.056f, 0.056f, 0.08f), Dark, layer);
        ModelParts.Shape("scopeBellBack", t, PrimitiveType.Cylinder, new(0f, 0.085f, -0.18f), new(0.046f, 0.046f, 0.06f), Dark, layer);
        ModelParts.Shape("scopeLens", t, PrimitiveType.Cylinder, new(0f, 0.085f, 0.292f), new(0.048f, 0.048f, 0.005f), Lens, layer);
        ModelParts.Shape("mountFront", t, PrimitiveType.Cube, new(0f, 0.05f, 0.12f), new(0.02f, 0.04f, 0.03f), Metal, layer);
        ModelParts.Shape("mountBack", t, PrimitiveType.Cube, new(0f, 0.05f, -0.06f), new(0.02f, 0.04f, 0.03f), Metal, layer);
        ModelParts.Shape("bipodLeft", t, PrimitiveType.Cube, new(-0.03f, -0.1f, 0.44f), new(0.012f, 0.14f, 0.012f), Metal, layer);
        ModelParts.Shape("bipodRight", t, PrimitiveType.Cube, new(0.03f, -0.1f, 0.44f), new(0.012f, 0.14f, 0.012f), Metal, layer);
        // The reload clip finds this node by the name "bolt" and repeats this position in its
        // keys. Change both together, or the bolt jumps when the reload starts. Handle and knob
        // are children, so they follow.
        var bolt = ModelParts.Node("bolt", t, new(0.045f, 0.015f, -0.05f), layer);
        ModelParts.Shape("boltHandle", bolt.transform, PrimitiveType.Cube, new(0.02f, 0f, 0f), new(0.04f, 0.012f, 0.012f), Metal, layer);
        ModelParts.Shape("boltKnob", bolt.transform, PrimitiveType.Sphere, new(0.045f, 0f, 0f), new(0.025f, 0.025f, 0.025f), Metal, layer);

        // Sits at z 0.98 + 0.06 = 1.04, just ahead of the brake. Billboard and cone both belong to
        // this node, so one SetActive switches the whole flash.
        var muzzle = ModelParts.Node("muzzle", t, new(0f, 0.005f, MuzzleZ + 0.06f), layer);
        var flash = muzzle.AddComponent<Billboard>();
        flash.color = Flash.color;
        flash.size = new Vector2(0.22f, 0.22f);
        flash.ignoreFog = true;
        ModelParts.Shape("flashCone", muzzle.transform, PrimitiveType.Cone, Vector3.Zero, new(0.07f, 0.07f, 0.14f), Flash, layer);
        muzzle.SetActive(false);

        var animation = rifle.AddComponent<Animation>();
        animation.playAutomatically = false;
        foreach (var clip in Clips(at)) animation.AddClip(clip);
        return (animation, muzzle);
    }

    /// <summary>
    /// Keys are time, then x, y, z. The path "" is the rifle itself, so its position keys are built
    /// from the rest position; with any other vector the rifle would leave its place once a clip
    /// played.
    /// </summary>
    static AnimationClip[] Clips(Vector3 rest)
    {
        var (x, y, z) = (rest.X, rest.Y, rest.Z);
        // The first and last keys are equal, so the loop restarts without a jump.
        AnimationClip idle = AnimationClip.Build("idle", 3f, WrapMode.Loop)
            .Move("", (0f, x, y, z), (1.5f, x, y + 0.004f, z), (3f, x, y, z));
        // The kick holds the rifle down until the reload takes over, so it never reads as ready between the two.
        AnimationClip shoot = AnimationClip.Build("shoot", ShootLength)
            .Move("", (0f, x, y, z), (0.05f, x, y + 0.02f, z - 0.09f), (0.45f, x, y, z), (ShootLength, x, y, z))
            .Rotate("", (0f, 0f, 0f, 0f), (0.05f, -7f, 0f, 0f), (0.45f, 0f, 0f, 0f), (ShootLength, 0f, 0f, 0f));
        // The bolt's two tracks interlock: it turns up 70° by 0.4 s, slides back from z -0.05 to
        // -0.15 by 0.65 s, waits, is forward again at 1.0 s and only then turns down by 1.2 s.
        // Shifting a key in one track means shifting its partner, or the bolt slides while still
        // turned down.
        AnimationClip reload = AnimationClip.Build("reload", ReloadLength)
            .Rotate("", (0f, 0f, 0f, 0f), (0.3f, 4f, 0f, -14f), (1.1f, 4f, 0f, -14f), (ReloadLength, 0f, 0f, 0f))
            .Rotate("bolt", (0f, 0f, 0f, 0f), (0.4f, 0f, 0f, 70f), (1.0f, 0f, 0f, 70f), (1.2f, 0f, 0f, 0f), (ReloadLength, 0f, 0f, 0f))
            .Move("bolt", (0f, 0.045f, 0.015f, -0.05f), (0.4f, 0.045f, 0.015f, -0.05f), (0.65f, 0.045f, 0.015f, -0.15f),
                (0.85f, 0.045f, 0.015f, -0.15f), (1.0f, 0.045f, 0.015f, -0.05f), (ReloadLength, 0.045f, 0.015f, -0.05f));
        return [idle, shoot, reload];
    }
}
