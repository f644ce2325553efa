using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// What the combat AI reads of the first-person player, on the player's object: its capsule (whose height sets where
/// its eyes are), its walker (the sprint flag), its weapons (the time of the last shot and whether it is silent),
/// its hit points, the time it was dropped into play, and its lean object (none on a rig without leaning).
/// </summary>
public sealed class PlayerBody : MonoBehaviour
{
    /// <summary>The layer of the player's capsule: the enemies' sight and shots strike it, the player's own rays and feet do not.</summary>
    public const int Layer = 11;

    public CapsuleCollider? capsule;
    /// <summary>The middle of the capsule: where the persons look for the player and aim.</summary>
    public Transform? centre;
    public FirstPersonWalker? walker;
    public WeaponList? weapons;
    public FirstPersonPlayer? player;
    /// <summary>Leaning: the lean object, its collider and the amount (none and 0 on this rig).</summary>
    public Transform? leanObj;
    public Collider? leanCol;
    public float leanAmt;
    /// <summary>Game time the player was dropped into play; shots in the first moments after it are not heard.</summary>
    public float dropTime;
    /// <summary>The current weapon fires without being heard.</summary>
    public bool silentShots;

    /// <summary>Game time of the current weapon's last shot.</summary>
    public float LastShotTime => weapons?.Current is { } gun ? gun.shotStartTime : float.NegativeInfinity;

    public float CapsuleHeight => capsule?.height ?? 1.8f;

    /// <summary>The player of the active scene, found through the main camera as the persons look for it.</summary>
    public static PlayerBody? Find() => Camera.main?.GetComponentInParent<PlayerBody>();
}
