/*
 * Fires rays into small scenes and checks what ShotFeedback leaves behind: particle effects, marks
 * on surfaces and the hit marker on the screen. Shoot casts the ray and hands the hit to
 * ShotFeedback.Landed, then Frame or Seconds lets the effects play. Effects and Marks find the
 * results by component and object name, so renaming an emitter or a mark breaks these tests. The
 * explosion test stands apart: it instantiates its template directly and inspects the emitters
 * inside.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests;

public sealed class ShotFeedbackTests : CharacterFixture
{
    /// <summary>
    /// The box is 1 deep and centred at Z 10, so a shot along Z meets its near face at 9.5. With a
    /// null kind no SurfaceMaterial is added, which tests the impact for an unmarked surface, and
    /// waterLevel is then ignored.
    /// </summary>
    static GameObject Wall(SurfaceKind? kind, float waterLevel = 0f)
    {
        var go = new GameObject("wall");
        go.transform.position = new Vector3(0, 1, 10);
        go.AddComponent<BoxCollider>().size = new Vector3(10, 2, 1);
        if (kind is { } k)
        {
            var marker = go.AddComponent<SurfaceMaterial>();
            marker.kind = k;
            marker.waterLevel = waterLevel;
        }
        return go;
    }

    /// <summary>
    /// A ray that hits nothing within 100 units fails the test here, before any feedback is asked
    /// for.
    /// </summary>
    static RaycastHit Shoot(Vector3 from, Vector3 direction)
    {
        Assert.True(Physics.Raycast(from, direction, out var hit, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        ShotFeedback.Landed(hit, direction);
        return hit;
    }

    /// <summary>
    /// Emitters that have stopped are left out, and names are sorted, so expected lists must be in
    /// alphabetical order.
    /// </summary>
    static string[] Effects() => GameObject.FindObjectsOfType<ParticleEmitter>().Where(e => e.isPlaying).Select(e => e.name).Order().ToArray();
    /// <summary>
    /// Bullet marks and blood splatters share the name "mark", so both are counted.
    /// </summary>
    static Billboard[] Marks() => GameObject.FindObjectsOfType<Billboard>().Where(b => b.name == "mark").ToArray();

    [Theory]
    [InlineData(null, "chips dust")]
    [InlineData(SurfaceKind.Metal, "sparks")]
    public void A_miss_leaves_its_surface_s_impact_and_a_round_mark_that_stays_a_while(SurfaceKind? kind, string effects)
    {
        Wall(kind);
        var hit = Shoot(new Vector3(0, 1, 0), Vector3.UnitZ);
        Frame();
        Assert.Equal(effects.Split(' '), Effects());
        var mark = Assert.Single(Marks());
        Assert.Equal(ParticleShape.Disc, mark.shape);
        // Lying on the wall, facing the shooter, a hair in front of it.
        Assert.True(Vector3.Dot(mark.transform.up, -Vector3.UnitZ) > 0.99f, $"mark faces {mark.transform.up}");
        // The shooter stands at Z 0, so in front of the wall means a smaller Z than the hit
        // point's.
        Assert.InRange(hit.point.Z - mark.transform.position.Z, 0.005f, 0.03f);
        // Negative infinity stands for no person hit so far; a shot at a wall must leave it so.
        Assert.True(float.IsNegativeInfinity(ShotFeedback.lastPersonHitTime));

        Seconds(2);
        Assert.Empty(Effects());
        Assert.Single(Marks());
        // Together with the two seconds before, this runs past the mark's whole life.
        Seconds(ShotFeedback.MarkSeconds);
        Assert.Empty(Marks());
    }

    [Fact]
    public void A_shot_into_the_sea_splashes_where_it_meets_the_surface_and_leaves_no_mark()
    {
        var bed = new GameObject("Sea bed");
        bed.transform.position = new Vector3(0, -6, 0);
        // The top of the bed lies at Y -5.5. The shot falls at 45 degrees from Y 20, so it crosses
        // Y 0 on the way down, and the splash is expected there and not at the collider that was
        // hit.
        bed.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
        bed.AddComponent<SurfaceMaterial>().kind = SurfaceKind.Water;
        // With the ground switched off, the bed is what the ray meets.
        GameObject.Find("ground")!.SetActive(false);
        Shoot(new Vector3(0, 20, -30), Vector3.Normalize(new Vector3(0, -1, 1)));
        Frame();
        Assert.Equal(["splash", "spray"], Effects());
        var splash = GameObject.FindObjectsOfType<ParticleEmitter>().First(e => e.name == "splash");
        Assert.InRange(splash.transform.position.Y, -0.01f, 0.01f);
        Assert.Empty(Marks());
    }

    [Fact]
    public void A_hit_on_a_person_sprays_blood_splatters_what_stands_behind_and_flashes_the_hit_marker()
    {
        Wall(null);
        var c = Character(1, destinationDistance: null, withPath: false);
        // Stands 1.5 units in front of the wall's near face, close enough for the blood to reach
        // it.
        c.transform.position = new Vector3(0, 0, 8);
        var canvas = UiBuilder.Canvas("hud");
        var marker = HitMarker.Build(canvas.transform);
        Frame();
        Assert.Equal(0f, marker.strength);

        var hit = Shoot(new Vector3(0, 1.2f, 0), Vector3.UnitZ);
        Assert.True(hit.collider!.CompareTag("body"));
        Frame();
        // The wall gets a splatter but no chips or dust, since the bullet's own hit was the body.
        Assert.Equal(["bloodMist", "bloodSpray"], Effects());
        Assert.All(GameObject.FindObjectsOfType<ParticleEmitter>(), e => Assert.NotEqual(ParticleShape.Square, e.shape));
        var splatter = Assert.Single(Marks());
        Assert.InRange(splatter.transform.position.Z, 9.45f, 9.5f); // on the wall's near face
        Assert.True(marker.strength > 0.8f);
        Assert.All(marker.ticks, t => Assert.True(t.color.a > 0.8f));

        Seconds(HitMarker.ShowSeconds + 0.1);
        Assert.Equal(0f, marker.strength);
        Assert.All(marker.ticks, t => Assert.Equal(0f, t.color.a));
    }

    [Fact]
    public void Marks_are_capped_and_the_oldest_goes_first()
    {
        Wall(null);
        for (int i = 0; i < ShotFeedback.MaxMarks + 5; i++)
        {
            // Shots move 0.25 along X from -4, so a lower X means an older mark. The wall ends at
            // X 5, which i = 36 would reach, so a much higher cap needs a wider wall.
            Shoot(new Vector3(-4 + i * 0.25f, 1, 0), Vector3.UnitZ);
            Frame();
        }
        var marks = Marks();
        Assert.Equal(ShotFeedback.MaxMarks, marks.Length);
        // The five surplus shots landed at X -4 to -3, so the lowest X left must be above -3.
        Assert.True(marks.Min(m => m.transform.position.X) > -4 + 4 * 0.25f, "the first marks are gone");
    }

    [Fact]
    public void An_explosion_is_fire_that_glows_through_haze_with_smoke_rising_above_it_and_embers()
    {
        var template = ExplosionTemplate.Create("testExplosion", withSound: false);
        var blast = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Frame();
        // The fire emitter sits on the blast's root and is keyed by that, while the others go by
        // their own names. Two children with one name would throw here.
        var parts = blast.GetComponentsInChildren<ParticleEmitter>().ToDictionary(e => e.gameObject == blast ? "fire" : e.name);
        Assert.Equal(["embers", "fire", "smoke"], parts.Keys.Order());
        Assert.True(parts["fire"].ignoreFog && parts["embers"].ignoreFog && !parts["smoke"].ignoreFog);
        Assert.Equal([ParticleShape.Puff, ParticleShape.Puff, ParticleShape.Streak], new[] { parts["fire"].shape, parts["smoke"].shape, parts["embers"].shape });
        Assert.All(parts.Values, e => Assert.True(e.particleCount > 0, $"{e.name} emitted nothing"));
        Seconds(0.6);
        // The smoke climbs: its cloud's middle is well above the blast.
        Assert.True(parts["smoke"].particles.Average(p => p.position.Y) > 1f);
    }
}
