/*
 * Checks which rifle model the scope rig shows and that the models have their own shapes. The city
 * and the rifle number go into Store before ScopeRigFactory.Create runs, because the rig takes its
 * choice from them as it starts. In city 1 it draws a number and writes it back under the same
 * key; in city 2 it only reads the key.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

public class CarriedRifleTests : GameFixture
{
    /// <summary>The rifle models the rig shows, by number.</summary>
    static int[] ShownRifles(ScopeRig rig)
    {
        var weapons = rig.Root.GetComponentInChildren<WeaponsController>()!;
        return Enumerable.Range(0, weapons.weapons.Length).Where(k => weapons.weapons[k]!.activeSelf).ToArray();
    }

    [Fact]
    public void In_city_1_each_start_of_the_rig_draws_rifle_1_to_4_from_the_seeded_random_and_shows_that_model()
    {
        Store.SetInt("city", 1);
        // 7 lies outside the drawn range, so a result from 1 to 4 shows that the draw replaced it.
        Store.SetInt("ingamesniper", 7);
        var drawn = new HashSet<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            Vantage.Engine.Random.InitState(seed);
            var rig = ScopeRigFactory.Create(null);
            int carried = Store.GetInt("ingamesniper");
            Assert.InRange(carried, 1, 4);
            Assert.Equal([carried], ShownRifles(rig));
            drawn.Add(carried);

            // The generator is seeded again right before the second rig, as any other draw in
            // between would shift the result.
            Vantage.Engine.Random.InitState(seed);
            ScopeRigFactory.Create(null);
            Assert.Equal(carried, Store.GetInt("ingamesniper"));
        }
        Assert.Equal([1, 2, 3, 4], drawn.Order());
    }

    [Theory]
    [InlineData(2, 7, new[] { 7 })]
    [InlineData(2, 3, new[] { 3 })]
    [InlineData(2, 12, new int[0])]
    [InlineData(2, 0, new int[0])]
    public void Outside_city_1_the_rig_shows_the_stored_choice_or_no_rifle_when_it_is_out_of_range(int city, int stored, int[] shown)
    {
        Store.SetInt("city", city);
        Store.SetInt("ingamesniper", stored);
        var rig = ScopeRigFactory.Create(null);
        // An out-of-range number is left in the store as it was: 12 shows no rifle, yet is neither
        // clamped nor reset.
        Assert.Equal(stored, Store.GetInt("ingamesniper"));
        Assert.Equal(shown, ShownRifles(rig));
    }

    [Fact]
    public void The_muzzle_flash_sits_at_the_end_of_the_shown_barrel()
    {
        Store.SetInt("city", 2);
        foreach (int rifle in new[] { 4, 5 })
        {
            Store.SetInt("ingamesniper", rifle);
            var rig = ScopeRigFactory.Create(null);
            var muzzle = rig.Root.transform.FindDeep("muzzle")!;
            // The flash stands 0.06 in front of the barrel's end. Two rifles are tried so that one
            // fixed position can't satisfy both.
            Assert.Equal(RifleShapes.MuzzleZ(rifle) + 0.06f, muzzle.localPosition.Z, 4);
        }
        Assert.True(RifleShapes.MuzzleZ(4) - RifleShapes.MuzzleZ(5) > 0.3f, "the longest and the shortest barrel are told apart");
    }

    [Fact]
    public void Scene_1_replaces_the_stored_choice_with_the_draw_of_its_start()
    {
        Store.SetInt("city", 1);
        Store.SetInt("currentmission", 1);
        Store.SetInt("ingamesniper", 9);
        SceneManager.LoadScene(SceneIndex.City1Missions);
        Frame();
        int carried = Store.GetInt("ingamesniper");
        Assert.InRange(carried, 1, 4);
        var weapons = GameObject.FindIncludingInactive("rifle")!.GetComponent<WeaponsController>()!;
        // Single throws unless exactly one model is active, so this also rules out two rifles
        // shown together.
        Assert.Equal(carried, Enumerable.Range(0, weapons.weapons.Length).Single(k => weapons.weapons[k]!.activeSelf));
    }

    [Fact]
    public void The_nine_models_differ_in_their_parts()
    {
        // Each model becomes one string of its part names, sizes and colours. Two equal models
        // would collapse into one set entry and leave the count short.
        var signatures = Enumerable.Range(1, RifleCatalogue.Count)
            .Select(k => string.Join(";", RifleShapes.PartsOf(k).Select(p => $"{p.Name}:{p.Size}:{p.Color}")))
            .ToHashSet();
        Assert.Equal(RifleCatalogue.Count, signatures.Count);
    }
}
