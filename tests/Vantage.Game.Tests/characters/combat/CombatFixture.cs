using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.combat;

/// <summary>
/// Flat ground with its navigation mesh, the NPC registry, a first-person player standing at a chosen point (a
/// capsule, hit points, a gun, and a camera through which the persons find it) and helpers to place persons.
/// </summary>
public abstract class CombatFixture : CharacterFixture
{
    protected readonly PlayerBody Body;
    protected readonly FirstPersonGun Gun;
    protected readonly FirstPersonPlayer Player;
    protected readonly FirstPersonWalker Walker;

    protected CombatFixture()
    {
        Rebake();
        new GameObject(AI.NpcManagerName).AddComponent<NpcRegistry>();
        var root = new GameObject("Player") { layer = PlayerBody.Layer };
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0, 0.9f, 0);
        capsule.height = 1.8f;
        capsule.radius = 0.35f;
        Walker = root.AddComponent<FirstPersonWalker>();
        // The tests set its sprint and walk flags themselves.
        Walker.enabled = false;
        Player = root.AddComponent<FirstPersonPlayer>();
        var centre = new GameObject("playerCentre");
        centre.transform.SetParent(root.transform, false);
        centre.transform.localPosition = capsule.center;
        var eye = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        eye.transform.SetParent(root.transform, false);
        eye.AddComponent<Camera>();
        Gun = eye.AddComponent<FirstPersonGun>();
        var weapons = root.AddComponent<WeaponList>();
        weapons.weapons.Add(Gun);
        Body = root.AddComponent<PlayerBody>();
        Body.capsule = capsule;
        Body.centre = centre.transform;
        Body.walker = Walker;
        Body.weapons = weapons;
        Body.player = Player;
        Body.dropTime = -100f;
        PlacePlayer(new Vector3(0, 0, 10));
    }

    /// <summary>The walkable ground again, round the walls placed since (a wall thinner than a cell may fall between the cells' centres).</summary>
    protected static void Rebake() => NavMesh.Bake(new NavMeshBuildSettings { bounds = new Bounds(new Vector3(0, 2, 0), new Vector3(100, 8, 100)) });

    protected void PlacePlayer(Vector3 feet) => Body.transform.position = feet;

    /// <summary>A guard of faction 2 at the origin facing +z, standing watch, with a weapon that never flies true unless told.</summary>
    protected AI Guard(Vector3? at = null, float yaw = 0f, float accuracy = 0f, Func<CombatPerson, CombatPerson>? edit = null)
    {
        var person = new CombatPerson("guard", 2, new Color(0.3f, 0.3f, 0.2f), new Color(0.2f, 0.2f, 0.2f), at ?? Vector3.Zero, yaw) { Accuracy = accuracy };
        return CombatPersonFactory.Create(edit is null ? person : edit(person), null);
    }

    protected static BoxCollider Wall(Vector3 centre, Vector3 size)
    {
        // Placed and sized before it joins the physics world, which keeps a still collider where it found it.
        var go = new GameObject("wall");
        go.SetActive(false);
        go.transform.position = centre;
        var wall = go.AddComponent<BoxCollider>();
        wall.size = size;
        go.SetActive(true);
        return wall;
    }

    /// <summary>The player's rifle fires now, as far as a listener can tell.</summary>
    protected void PlayerFires() => Gun.shotStartTime = Time.time;
}
