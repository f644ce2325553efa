/*
 * Builds small scenes in code, writes the input fields directly, steps time with Frame(), and then
 * checks the public state of the gun, look, walker, registry, spawner and weapon list. One Frame()
 * is a sixtieth of a second, so loop counts read as times: 60 is one second. Box places the
 * colliders, Rifle wires a gun to its input, look and recording hook on one object at the origin,
 * and Walker does the same for a walking body. Input has to be written before the Frame() that
 * should see it, and a press is set for one frame and then cleared by the test.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting.kit;

/// <summary>The first-person kit's parts on small fixtures: a floor, a wall, a target or two.</summary>
public sealed class FirstPersonKitTests : GameFixture
{
    /// <summary>
    /// Size is the full extent and centre the middle, so a surface lies half a size away: depth 1
    /// at z = 10 puts the near face at 9.5. The expected distances in the tests below depend on
    /// this.
    /// </summary>
    static BoxCollider Box(string name, Vector3 centre, Vector3 size, string tag = "Untagged", int layer = 0)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>
    /// Stands in for the receiver of a hit and only remembers the struck collider's name and the
    /// shot's direction, in firing order. The number of entries therefore also counts the shots
    /// that struck something.
    /// </summary>
    sealed class RecordingHook : IHitHook
    {
        public readonly List<(string name, Vector3 direction)> hits = new();
        public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast) => hits.Add((hit.collider!.name, directionArg));
    }

    (FirstPersonGun gun, FirstPersonInput input, RecordingHook hook, MouseLook look) Rifle()
    {
        // The eye is left at the origin with no rotation, so the aim runs along +Z and a target
        // needs only a z distance.
        var eye = new GameObject("eye");
        var input = eye.AddComponent<FirstPersonInput>();
        var look = eye.AddComponent<MouseLook>();
        look.input = input;
        var gun = eye.AddComponent<FirstPersonGun>();
        var hook = new RecordingHook();
        gun.input = input;
        gun.aim = eye.transform;
        gun.look = look;
        gun.hitHook = hook;
        // With no spread a shot leaves exactly along the aim, which lets tests compare its
        // direction with Forward and expect the same hit on each run. A test about spread sets its
        // own value afterwards.
        gun.spread = 0f;
        return (gun, input, hook, look);
    }

    [Fact]
    public void A_ray_passes_trigger_zones_and_other_layers_and_stops_at_the_first_solid_collider()
    {
        // Four boxes lie on the line of fire at z = 5, 8, 12 and 20. The first is a trigger and
        // the second is on the masked layer, so the shot must pass both and stop at the third
        // without going on to the fourth.
        var trigger = Box("zone", new Vector3(0, 0, 5), Vector3.One * 2);
        trigger.isTrigger = true;
        Box("ignored", new Vector3(0, 0, 8), Vector3.One, layer: 9);
        Box("near", new Vector3(0, 0, 12), Vector3.One);
        Box("far", new Vector3(0, 0, 20), Vector3.One);
        var (gun, input, hook, _) = Rifle();
        // Clears bit 9 from the default mask, which matches the layer given to the box named
        // "ignored"; the two numbers must change together.
        gun.layerMask = Physics.DefaultRaycastLayers & ~(1 << 9);
        Frame();

        input.fireHeld = true;
        Frame();

        var hit = Assert.Single(hook.hits);
        Assert.Equal("near", hit.name);
        Assert.Equal(Vector3Ex.Forward, hit.direction);
    }

    [Fact]
    public void Nothing_past_the_range_is_struck()
    {
        // The near face is at 49.5, beyond the range of 40 set below. The shot still counts in
        // shotsFired, which shows that the gun fired and missed rather than never firing.
        Box("far", new Vector3(0, 0, 50), Vector3.One);
        var (gun, input, hook, _) = Rifle();
        gun.range = 40f;
        input.fireHeld = true;
        Frame();
        Assert.Empty(hook.hits);
        Assert.Equal(1, gun.shotsFired);
    }

    [Fact]
    public void Holding_fire_shoots_at_the_fire_rate_until_the_magazine_is_empty_then_it_reloads_from_the_reserve()
    {
        Box("wall", new Vector3(0, 0, 10), new Vector3(10, 10, 1));
        var (gun, input, hook, _) = Rifle();
        // fireRate is the number of seconds between shots, not shots per second: 0.5 gives a shot
        // at 0 s and the next at 0.5 s.
        gun.fireRate = 0.5f;
        gun.magazineSize = gun.ammo = 2;
        gun.reserve = 3;
        gun.reloadTime = 1f;
        input.fireHeld = true;

        for (int i = 0; i < 60; i++) Frame(); // 1 s: shots at 0 and 0.5 s, then empty
        Assert.Equal(2, hook.hits.Count);
        Assert.Equal(0, gun.ammo);
        Assert.True(gun.reloading);

        for (int i = 0; i < 40; i++) Frame(); // the reload ends 1 s after the second shot
        // The reload ends at about 1.5 s and moves two rounds from the reserve of 3, leaving 1.
        // Fire is still held, so a third shot leaves at once and takes the magazine from 2 to 1.
        // The loop stops at about 1.67 s, before a fourth shot is due at 2 s.
        Assert.Equal(3, hook.hits.Count);
        Assert.Equal(1, gun.reserve);
        Assert.Equal(1, gun.ammo);
    }

    [Fact]
    public void A_shot_that_leaves_a_round_works_the_bolt_after_it_and_the_last_rounds_reload_replaces_the_bolt()
    {
        var (gun, input, _, _) = Rifle();
        gun.fireRate = 0.5f;
        gun.magazineSize = gun.ammo = 2;
        gun.reserve = 3;
        // Two sources are given so that one sound can start while another is still playing.
        gun.sources = [gun.gameObject.AddComponent<AudioSource>(), gun.gameObject.AddComponent<AudioSource>()];
        (gun.fireSound, gun.cycleSound, gun.reloadSound) = (SoundBank.Get(SoundNames.RifleShot), SoundBank.Get(SoundNames.BoltCock), SoundBank.Get(SoundNames.Reload));
        var heard = new List<(float at, string clip)>();
        void Started(AudioVoice v) => heard.Add((Time.time, v.Clip.name));
        // VoiceStarted is a static event, so the handler would outlive this test and hear the
        // sounds of later ones. The finally block removes it even when a frame throws.
        AudioSystem.VoiceStarted += Started;
        try
        {
            input.fireHeld = true;
            for (int i = 0; i < 90; i++) Frame(); // shots at 0 and 0.5 s, the second empties the magazine
        }
        finally { AudioSystem.VoiceStarted -= Started; }

        // The first shot leaves one round, so the bolt sound follows it. The second leaves none,
        // so the reload sound comes in the bolt's place.
        Assert.Equal([SoundNames.RifleShot, SoundNames.BoltCock, SoundNames.RifleShot, SoundNames.Reload], heard.Select(h => h.clip));
        // The tolerance of 0.02 s is a little over one frame (about 0.017 s), since a delayed
        // sound can only start on a frame boundary.
        Assert.Equal(heard[0].at + gun.cycleDelay, heard[1].at, 0.02f);
    }

    [Fact]
    public void The_reload_key_tops_the_magazine_up_and_no_shot_leaves_meanwhile()
    {
        Box("wall", new Vector3(0, 0, 10), new Vector3(10, 10, 1));
        var (gun, input, hook, _) = Rifle();
        gun.ammo = 1;
        gun.reloadTime = 0.5f;
        // The press lasts one frame and fire is held only from the next, so the reload is already
        // running when the trigger is seen.
        input.reloadPressed = true;
        Frame();
        input.reloadPressed = false;
        input.fireHeld = true;
        Frame();
        Assert.Empty(hook.hits);
        // With the frame above this makes 32 frames, about 0.53 s, just past the 0.5 s reload.
        // That leaves time for one shot from the full magazine, hence the count of magazineSize -
        // 1.
        for (int i = 0; i < 31; i++) Frame();
        Assert.False(gun.reloading);
        Assert.Single(hook.hits);
        Assert.Equal(gun.magazineSize - 1, gun.ammo);
    }

    [Fact]
    public void With_the_rifle_held_up_the_first_shot_after_a_reload_waits_for_the_sights_and_leaves_along_them()
    {
        Box("wall", new Vector3(0, 0, 10), new Vector3(10, 10, 1));
        var (gun, input, hook, _) = Rifle();
        // The hip spread is wide and the zoomed spread zero, so an exactly forward direction at
        // the end shows that the second shot used the zoomed value.
        gun.spread = 20f;
        gun.zoomSpread = 0f;
        gun.ammo = 1;
        gun.reserve = 5;
        gun.fireRate = 0.1f;
        gun.reloadTime = 0.5f;
        // zoomHeld is the player's wish and zoomed is whether the sights are up. The gun holds its
        // fire while the first is true and the second is not, so the test drives them separately.
        input.zoomHeld = gun.zoomed = true;
        input.fireHeld = true;
        Frame();
        Assert.True(gun.reloading);
        // The sights drop while the rifle reloads and are not yet back in the frame it ends.
        gun.zoomed = false;
        // Forty frames are about 0.67 s, longer than the 0.5 s reload and the 0.1 s fire interval
        // together. Only the lowered sights can still be holding the second shot back.
        for (int i = 0; i < 40; i++) Frame();
        Assert.False(gun.reloading);
        Assert.Single(hook.hits);
        gun.zoomed = true;
        Frame();
        Assert.Equal(2, hook.hits.Count);
        Assert.Equal(Vector3Ex.Forward, hook.hits[1].direction);
    }

    [Fact]
    public void A_shot_kicks_the_look_up_and_the_kick_settles_back()
    {
        var (gun, input, _, look) = Rifle();
        gun.recoilPitch = 3f;
        look.recoilRecovery = 6f;
        input.fireHeld = true;
        Frame();
        // Released after one frame so that no further shot adds its own kick while the first one
        // settles.
        input.fireHeld = false;
        Assert.Equal(3f, look.recoilY, 2);
        // A pitch of 3 degrees gives a forward Y of sin 3°, about 0.052, so 0.04 leaves a margin
        // while still proving that the kick reaches the transform.
        Assert.True(look.transform.forward.Y > 0.04f, $"the look did not kick up: {look.transform.forward}");
        for (int i = 0; i < 40; i++) Frame();
        Assert.Equal(0f, look.recoilY);
        Assert.Equal(0f, look.transform.forward.Y, 3);
    }

    [Fact]
    public void Without_a_hook_the_shot_damages_what_it_struck()
    {
        var target = Box("npc", new Vector3(0, 0, 10), Vector3.One);
        var npc = target.gameObject.AddComponent<NonPlayerCharacter>();
        var (gun, input, _, _) = Rifle();
        gun.hitHook = null;
        gun.damage = 60f;
        input.fireHeld = true;
        Frame();
        // A character starts with 100 points, so a hit of 60 leaves 40.
        Assert.Equal(40f, npc.hitPoints);
        Assert.Equal(Vector3Ex.Forward, npc.lastHitDirection);
    }

    [Theory]
    [InlineData(0.1f, 0.7f)] // a low stored sensitivity turns a little
    [InlineData(2f, 14f)]   // a higher stored sensitivity turns further for the same move
    public void The_look_turns_by_the_pixels_times_the_sensitivity_and_the_stored_share(float storedShare, float expectedDegrees)
    {
        // Stored before the look component is created, so the value is in place whenever the
        // component first reads it.
        Store.SetFloat(StoreKeys.Sensitivity, storedShare * MouseLook.DefaultStoredSensitivity);
        var eye = new GameObject("eye");
        var input = eye.AddComponent<FirstPersonInput>();
        var look = eye.AddComponent<MouseLook>();
        look.input = input;
        look.sensitivityAmt = 1.4f;
        Frame();
        input.look = new Vector2(100f, 0f);
        Frame();
        // The first check follows the formula and the second pins its result, so a changed
        // DegreesPerPixel fails only the second. For a share of 2: 0.05 x 1.4 x 2 x 100 pixels =
        // 14 degrees.
        Assert.Equal(MouseLook.DegreesPerPixel * 1.4f * storedShare * 100f, look.yaw, 3);
        Assert.Equal(expectedDegrees, look.yaw, 3);
    }

    [Fact]
    public void The_look_clamps_its_pitch()
    {
        var eye = new GameObject("eye");
        var input = eye.AddComponent<FirstPersonInput>();
        var look = eye.AddComponent<MouseLook>();
        look.input = input;
        Frame();
        // Far more pixels than any limit needs, so the pitch must land exactly on maxPitch within
        // a single frame.
        input.look = new Vector2(0f, 100000f);
        Frame();
        Assert.Equal(look.maxPitch, look.pitch);
    }

    (FirstPersonWalker walker, FirstPersonInput input) Walker(Vector3 feet)
    {
        var body = new GameObject("player");
        body.transform.position = feet;
        var input = body.AddComponent<FirstPersonInput>();
        var walker = body.AddComponent<FirstPersonWalker>();
        walker.input = input;
        return (walker, input);
    }

    [Theory]
    [InlineData(false, false, 4f)]
    [InlineData(true, false, 6.5f)]
    [InlineData(false, true, 1.8f)]
    public void The_walker_covers_ground_at_its_stance_speed(bool sprint, bool crouch, float metresASecond)
    {
        // The floor is 1 thick and centred at -0.5, so its top is at y = 0, the height at which
        // the walker's feet are expected to stay.
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        var (walker, input) = Walker(Vector3.Zero);
        Frame();
        // A crouch press is a toggle: one frame of it changes the stance, which then lasts after
        // the flag is cleared.
        input.crouchPressed = crouch;
        Frame();
        input.crouchPressed = false;
        input.sprintHeld = sprint;
        input.move = new Vector2(0f, 1f);
        // Measured after the stance is set. The 60 frames below last one second, so the distance
        // covered equals the speed in metres a second.
        float z0 = walker.transform.position.Z;
        for (int i = 0; i < 60; i++) Frame();
        Assert.Equal(metresASecond, walker.transform.position.Z - z0, 1);
        Assert.Equal(0f, walker.transform.position.Y, 3);
        Assert.Equal(crouch, walker.crouched);
        Assert.Equal(sprint, walker.sprintActive);
        Assert.Equal(crouch ? walker.crouchEye : walker.standingEye, walker.midPos, 3);
    }

    [Fact]
    public void The_walker_stops_at_a_wall_and_stays_put_where_the_mission_holds_it()
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        Box("wall", new Vector3(0, 1.5f, 3f), new Vector3(10, 3, 1));
        var (walker, input) = Walker(Vector3.Zero);
        input.move = new Vector2(0f, 1f);
        for (int i = 0; i < 120; i++) Frame();
        // The wall's near face is at 3 - 0.5 = 2.5, and the body's centre stops one radius short
        // of it, with a gap of at most 0.05. Unhindered, two seconds of walking would carry it
        // well past.
        Assert.InRange(walker.transform.position.Z, 2.5f - walker.radius - 0.05f, 2.5f - walker.radius);

        walker.canMove = false;
        var held = walker.transform.position;
        for (int i = 0; i < 30; i++) Frame();
        Assert.Equal(held, walker.transform.position);
    }

    [Fact]
    public void The_walker_falls_under_gravity_measuring_the_drop_and_lands_on_the_ground()
    {
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        var (walker, _) = Walker(new Vector3(0f, 5f, 0f));
        Frame();
        Assert.False(walker.grounded);
        float deepest = 0f;
        // fallDistance returns to 0 on landing, so the largest value is gathered during the fall.
        // The last reading in the air comes before the full 5 m, hence the range from 4.5. The
        // frame limit ends the loop even if the walker never lands.
        for (int i = 0; i < 120 && !walker.grounded; i++)
        {
            Frame();
            deepest = MathF.Max(deepest, walker.fallDistance);
        }
        Assert.True(walker.grounded);
        Assert.Equal(0f, walker.transform.position.Y, 3);
        Assert.Equal(0f, walker.fallDistance);
        Assert.InRange(deepest, 4.5f, 5f);
    }

    [Fact]
    public void The_registry_holds_the_enabled_characters_and_finds_the_nearest_living_foe()
    {
        var registry = new GameObject("registry").AddComponent<NpcRegistry>();
        NonPlayerCharacter Npc(string name, float x, int faction)
        {
            var go = new GameObject(name);
            // Kept inactive until the registry and faction are set, because a character enters the
            // registry when it is enabled.
            go.SetActive(false);
            go.transform.position = new Vector3(x, 0, 0);
            var npc = go.AddComponent<NonPlayerCharacter>();
            npc.registry = registry;
            npc.faction = faction;
            go.SetActive(true);
            return npc;
        }
        var friend = Npc("friend", 1f, 0);
        var near = Npc("near", 3f, 1);
        var far = Npc("far", 9f, 1);
        Assert.Equal(3, registry.npcs.Count);
        Assert.Same(near, registry.NearestFoe(Vector3.Zero, 0));

        // A dead character is passed over by the search but stays in the list, while a deactivated
        // one leaves it. This is why the final list still holds "near" and not "far".
        near.ApplyDamage(150f, Vector3Ex.Forward, Vector3.Zero);
        Assert.True(near.dead);
        Assert.Same(far, registry.NearestFoe(Vector3.Zero, 0));
        far.gameObject.SetActive(false);
        Assert.Null(registry.NearestFoe(Vector3.Zero, 0));
        Assert.Equal([friend, near], registry.npcs);
    }

    [Fact]
    public void The_spawner_keeps_to_its_interval_its_live_limit_and_its_total()
    {
        var registry = new GameObject("registry").AddComponent<NpcRegistry>();
        var template = GameObject.CreateTemplate("enemy");
        template.AddComponent<NonPlayerCharacter>();
        var point = new GameObject("point").transform;
        var spawner = new GameObject("spawner").AddComponent<NpcSpawner>();
        spawner.template = template;
        spawner.points = [point];
        spawner.registry = registry;
        spawner.interval = 1f;
        spawner.maxAlive = 2;
        spawner.total = 3;

        for (int i = 0; i < 150; i++) Frame(); // 2.5 s: one at once, one a second later, then the limit holds
        Assert.Equal(2, spawner.spawned);
        Assert.Equal(2, registry.npcs.Count);
        // The death brings the living down to one, under the limit of 2, so the third spawn can
        // follow. The dead character does not count towards the limit.
        registry.npcs[0].ApplyDamage(100f, Vector3.Zero, Vector3.Zero);
        for (int i = 0; i < 150; i++) Frame();
        Assert.Equal(3, spawner.spawned);
        for (int i = 0; i < 150; i++) Frame();
        Assert.Equal(3, spawner.spawned);
    }

    [Fact]
    public void The_weapon_list_shows_only_the_current_weapon()
    {
        var list = new GameObject("weapons").AddComponent<WeaponList>();
        var a = new GameObject("a").AddComponent<FirstPersonGun>();
        var b = new GameObject("b").AddComponent<FirstPersonGun>();
        list.weapons.AddRange([a, b]);
        list.Select(1);
        Assert.False(a.gameObject.activeSelf);
        Assert.True(b.gameObject.activeSelf);
        Assert.Same(b, list.Current);
        // Index 5 is beyond the two weapons and must neither throw nor leave the list without a
        // current one.
        list.Select(5);
        Assert.Same(b, list.Current);
    }
}
