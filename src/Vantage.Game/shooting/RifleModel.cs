using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The scope rig's sniper rifle: the nine rifle models on one animated root with a shared bolt and
/// muzzle flash, and its "idle", "shoot" and "reload" clips.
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

    static readonly Material Metal = new(Color.FromBytes(46, 50, 54), "rifleMetal");
    static readonly Material Flash = new(Color.FromBytes(255, 214, 120), "muzzleFlash") { unlit = true, emission = Color.FromBytes(255, 180, 80) };

    /// <summary>
    /// The rifle under <paramref name="parent"/> at <paramref name="at"/>, on <paramref name="layer"/>, holding the
    /// nine models (its <see cref="WeaponsController"/> shows the carried one); its muzzle flash starts hidden.
    /// </summary>
    public static (Animation animation, GameObject muzzle) Build(Transform parent, Vector3 at, int layer)
    {
        var rifle = ModelParts.Node("rifle", parent, at, layer);
        var t = rifle.transform;
        var weapons = rifle.AddComponent<WeaponsController>();
        weapons.weapons[0] = ModelParts.Node("rifle0", t, Vector3.Zero, layer);
        for (int k = 1; k <= RifleCatalogue.Count; k++) weapons.weapons[k] = RifleModels.Build(k, t, layer);
        var bolt = ModelParts.Node("bolt", t, RifleShapes.BoltAt, layer);
        ModelParts.Shape("boltHandle", bolt.transform, PrimitiveType.Cube, new(0.02f, 0f, 0f), new(0.04f, 0.012f, 0.012f), Metal, layer);
        ModelParts.Shape("boltKnob", bolt.transform, PrimitiveType.Sphere, new(0.045f, 0f, 0f), new(0.025f, 0.025f, 0.025f), Metal, layer);

        var muzzle = ModelParts.Node("muzzle", t, new(0f, 0.005f, MuzzleZ + 0.06f), layer);
        var flash = muzzle.AddComponent<Billboard>();
        flash.color = Flash.color;
        flash.size = new Vector2(0.22f, 0.22f);
        flash.ignoreFog = true;
        ModelParts.Shape("flashCone", muzzle.transform, PrimitiveType.Cone, Vector3.Zero, new(0.07f, 0.07f, 0.14f), Flash, layer);
        muzzle.SetActive(false);
        weapons.muzzle = muzzle.transform;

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
