/*
 * Turns a level's content into a scene group that the mission can switch on. Build makes the
 * people and things first and keeps them by name; the task and the rules then find their targets
 * through those names, so content refers to objects only by name. Each person ends in a
 * PersonDamage and each thing in a Shootable, the two components TrainYardHitHook looks for when a
 * bullet lands. The group and its start go into the mission's arrays, from which
 * TrainYardMission.Start activates the stored level's group and places the player.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the train-yard levels' groups from their content: each its start point, its people (enemies driven by the
/// combat AI, walkers on their routes, civilians), its things (barrels, drones, a truck), its task (whose handler the
/// win check's references point at when the level is the stored one) and its rules.
/// </summary>
public static class TrainYardLevels
{
    /// <summary>
    /// Looked up by a person's Outfit with the plain indexer, so a name missing here throws while
    /// the level is being built.
    /// </summary>
    static readonly Dictionary<string, (Color shirt, Color trousers)> outfits = new()
    {
        ["soldier"] = (Color.FromBytes(84, 96, 60), Color.FromBytes(50, 52, 44)),
        ["thug"] = (Color.FromBytes(150, 40, 40), Color.FromBytes(50, 60, 90)),
        ["civilian"] = (Color.FromBytes(120, 170, 210), Color.FromBytes(170, 150, 110)),
        ["boss"] = (Color.FromBytes(30, 30, 34), Color.FromBytes(24, 24, 26)),
        ["mechanic"] = (Color.FromBytes(230, 120, 30), Color.FromBytes(40, 60, 110)),
    };
    static readonly Color BarrelRed = Color.FromBytes(200, 30, 24), DroneGrey = Color.FromBytes(60, 64, 70), TruckCab = Color.FromBytes(40, 80, 140);
    /// <summary>
    /// Shared by all level builds and filled by Part as colours are first asked for.
    /// </summary>
    static readonly Dictionary<Color, Material> materials = new();

    /// <summary>Builds level <paramref name="level"/>'s group (inactive) and returns its task.</summary>
    public static LevelTask Build(LevelContent level, TrainYardMission mission, GameObject explosion)
    {
        int n = level.Level;
        var group = new GameObject($"Level{n}");
        // The group is off before it gets children, and the helpers here parent an object before
        // adding its components, so these are added under an inactive parent.
        group.SetActive(false);
        var g = group.transform;
        // Levels count from 1 and the arrays from 0: level 1 fills slot 0. TrainYardMission reads
        // both arrays with the same offset.
        mission.levels[n - 1] = group;
        var start = new GameObject($"level{n}Start");
        start.transform.SetParent(g, false);
        start.transform.SetPositionAndRotation(level.Start.At, QuaternionEx.Euler(0f, level.Start.Yaw, 0f));
        mission.starts[n - 1] = start.transform;

        var people = new Dictionary<string, PersonDamage>();
        // Names must be unique among a level's people: a second one with the same name replaces
        // the first in the lookup, while the first body still stands in the group.
        foreach (var p in level.People) people[p.Name] = Person(p, g);
        var things = new Dictionary<string, Shootable>();
        // Barrels come first because a truck takes its load out of this dictionary while it is
        // being built; in a single pass, a truck listed before its barrel would find no entry and
        // throw.
        foreach (var t in level.Things.Where(t => t.Kind == "barrel")) things[t.Name] = Barrel(t, g, explosion);
        foreach (var t in level.Things.Where(t => t.Kind != "barrel"))
            things[t.Name] = t.Kind == "drone" ? Drone(t, g, explosion) : Truck(t, g, things[t.Carries!]);

        var taskObject = new GameObject($"level{n}Task");
        taskObject.transform.SetParent(g, false);
        var task = taskObject.AddComponent<LevelTask>();
        // The win check reads the handler's dead flag; it has no body, so it plays no clips and drops nothing.
        task.handler = taskObject.AddComponent<CharacterGenericHandler>();
        task.handler.characterClass = 0;
        // Kill names are sought only among people and Destroy names only among things, so a
        // misspelt or misplaced name throws here instead of leaving a goal that no one can meet.
        foreach (var name in level.Task.Kill) task.people.Add(people[name]);
        foreach (var name in level.Task.Destroy) task.things.Add(things[name]);

        var rules = taskObject.AddComponent<LevelRules>();
        rules.task = task;
        rules.mission = mission;
        foreach (var r in level.Rules)
        {
            // A rule's subject may be a person, a thing or nobody. People are tried first, so a
            // thing sharing a person's name can't be reached by a rule, and a name found in
            // neither lookup throws.
            var who = r.Who is null ? null : people.TryGetValue(r.Who, out var person) ? person.transform : things[r.Who].transform;
            rules.rules.Add(new LevelRules.Rule
            {
                kind = r.Kind, reason = r.Reason, who = who, point = r.Point, radius = r.Radius, seconds = r.Seconds,
                person = r.Who is not null && people.TryGetValue(r.Who, out var p) ? p : null,
            });
        }
        // Drones are handed over as Shootables in content order; barrels and trucks are left out.
        rules.drones.AddRange(level.Things.Where(t => t.Kind == "drone").Select(t => things[t.Name]));
        return task;
    }

    /// <summary>
    /// Enemies come from the combat factory, which already gives them a PersonDamage; everyone else
    /// is a plain humanoid that gets one here. Either way the caller receives the component that
    /// the task and the rules hold on to.
    /// </summary>
    static PersonDamage Person(LevelPerson p, Transform group)
    {
        var (shirt, trousers) = outfits[p.Outfit];
        if (p.Role == "enemy")
        {
            // Standing watch is the fallback: an enemy with none of Patrol, PatrolOnce and Hunt
            // gets StandWatch true, and any one of them turns it off.
            var ai = CombatPersonFactory.Create(new CombatPerson(p.Name, 2, shirt, trousers, p.At, p.Yaw)
            {
                StandWatch = !(p.Patrol || p.PatrolOnce || p.Hunt),
                HuntPlayer = p.Hunt,
                PatrolOnce = p.PatrolOnce,
                Waypoints = p.Route,
                ShootRange = p.ShootRange,
                AttackRange = p.AttackRange,
                ListenRange = p.ListenRange,
                Accuracy = p.Accuracy,
                Damage = p.Damage,
                HitsToKill = p.HitsToKill,
                Armed = p.Armed,
            }, group);
            return ai.GetComponent<PersonDamage>()!;
        }
        // The role wins over the Run flag: a civilian idles even with Run set, while other
        // non-enemies run or walk by it.
        string state = p.Role == "civilian" ? "idle" : p.Run ? "running" : "walking";
        var handler = HumanoidFactory.Create(new CharacterPlacement(p.Name, p.Armed ? 2 : 1, "", state, shirt, trousers, p.At, p.Yaw,
            p.Route, null, null), group);
        var damage = handler.gameObject.AddComponent<PersonDamage>();
        // The link goes both ways: the damage component knows whose body it is on, and the handler
        // knows which component takes its hits. Keep the two assignments together.
        damage.handler = handler;
        handler.hitsTakenBy = damage;
        damage.hitsToKill = p.HitsToKill;
        return damage;
    }

    /// <summary>
    /// The object's origin is the barrel's base: the collider, 1 high and centred at 0.5, spans 0
    /// to 1. Truck relies on this when it sets a barrel on its bed.
    /// </summary>
    static Shootable Barrel(LevelThing t, Transform group, GameObject explosion)
    {
        var go = new GameObject(t.Name);
        go.transform.SetParent(group, false);
        go.transform.position = t.At;
        Part(go.transform, PrimitiveType.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.7f, 0.5f, 0.7f), BarrelRed);
        Part(go.transform, PrimitiveType.Cube, new Vector3(0, 0.7f, 0), new Vector3(0.72f, 0.08f, 0.72f), Palette.Ivory);
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 0.5f, 0);
        box.size = new Vector3(0.7f, 1f, 0.7f);
        return Shootable(go, t, explosion);
    }

    /// <summary>
    /// The collider sits on a child that doesn't take over the root's layer 2. A bullet that hits
    /// it still finds the drone, since the hit hook searches the collider's parents for the
    /// Shootable.
    /// </summary>
    static Shootable Drone(LevelThing t, Transform group, GameObject explosion)
    {
        var go = new GameObject(t.Name) { layer = 2 };
        go.transform.SetParent(group, false);
        go.transform.position = t.At;
        Part(go.transform, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.6f, 0.18f, 0.6f), DroneGrey);
        foreach (var (x, z) in new[] { (-0.45f, -0.45f), (0.45f, -0.45f), (-0.45f, 0.45f), (0.45f, 0.45f) })
            Part(go.transform, PrimitiveType.Cylinder, new Vector3(x, 0.1f, z), new Vector3(0.42f, 0.02f, 0.42f), PropColours.DarkMetal);
        Part(go.transform, PrimitiveType.Sphere, new Vector3(0, -0.1f, 0.25f), new Vector3(0.14f, 0.14f, 0.14f), Palette.Danger);
        // A drone is small: its collider is a little larger than its body, as a fair target at range.
        var hitBox = new GameObject(t.Name + "Body");
        hitBox.transform.SetParent(go.transform, false);
        var box = hitBox.AddComponent<BoxCollider>();
        box.size = new Vector3(1.4f, 0.5f, 1.4f);
        var mover = go.AddComponent<PathFollower>();
        // A drone keeps circling its route; the truck below leaves this setting alone.
        mover.loop = true;
        mover.SetWaypoints(t.Route);
        mover.speed = t.Speed;
        return Shootable(go, t, explosion);
    }

    /// <summary>
    /// The load must already be built: it is moved out of the group and under the truck, so it
    /// travels with it.
    /// </summary>
    static Shootable Truck(LevelThing t, Transform group, Shootable load)
    {
        var go = new GameObject(t.Name);
        go.transform.SetParent(group, false);
        go.transform.position = t.At;
        Part(go.transform, PrimitiveType.Cube, new Vector3(0, 1.1f, -0.8f), new Vector3(2.4f, 1.2f, 5f), PropColours.DarkMetal);
        Part(go.transform, PrimitiveType.Cube, new Vector3(0, 1.5f, 2.4f), new Vector3(2.4f, 2f, 1.8f), TruckCab);
        Part(go.transform, PrimitiveType.Cube, new Vector3(0, 2.1f, 3.35f), new Vector3(2.1f, 0.7f, 0.05f), PropColours.CarGlass);
        var body = go.AddComponent<BoxCollider>();
        // Up to the bed: the barrel on it stands clear of the truck's own collider.
        body.center = new Vector3(0, 0.85f, 0);
        body.size = new Vector3(2.4f, 1.7f, 7f);
        var mover = go.AddComponent<PathFollower>();
        mover.SetWaypoints(t.Route);
        mover.speed = t.Speed;
        load.transform.SetParent(go.transform, false);
        // The bed's top is at 1.1 + 0.6 = 1.7 and the truck's collider also ends at 0.85 + 0.85 =
        // 1.7, so a barrel, whose origin is its base, rests exactly on both. This replaces the
        // position the barrel got from its own content.
        load.transform.localPosition = new Vector3(0, 1.7f, -1.5f);
        var carried = go.AddComponent<CarriedLoad>();
        carried.load = load;
        carried.mover = mover;
        // Armoured: bullets stop in it; only its load can be destroyed.
        var truck = go.AddComponent<Shootable>();
        truck.hitsToDestroy = int.MaxValue;
        return truck;
    }

    /// <summary>
    /// Common finish for barrels and drones. The object handed over for hiding is the thing's own
    /// root, so a barrel carried by a truck goes without taking the truck along.
    /// </summary>
    static Shootable Shootable(GameObject go, LevelThing t, GameObject explosion)
    {
        var s = go.AddComponent<Shootable>();
        s.hitsToDestroy = t.Hits;
        s.blastRadius = t.BlastRadius;
        s.explosion = explosion;
        s.hideOnDestroy = go;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        s.source = source;
        s.blastSound = SoundBank.Get(SoundNames.Explosion);
        return s;
    }

    /// <summary>
    /// Adds only a mesh, with no collider, so each caller has to supply its own box for bullets to
    /// hit.
    /// </summary>
    static void Part(Transform parent, PrimitiveType type, Vector3 at, Vector3 scale, Color color)
    {
        var go = new GameObject("Mesh");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Shared(type);
        // One material per colour, whichever prop or level asks: the truck's bed and the drones'
        // rotors both look up DarkMetal and share an entry.
        if (!materials.TryGetValue(color, out var material)) materials[color] = material = new Material(color, "level prop");
        go.AddComponent<MeshRenderer>().material = material;
    }
}
