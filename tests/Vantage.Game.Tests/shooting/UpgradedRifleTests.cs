/*
 * Checks that upgrade levels written to the store change how the rifle behaves once a rig is
 * built. Carry writes the levels and must run before the rig factory is called, as every test here
 * does. The scope rig shows zoom and reload by running frames, while the train yard rig is read or
 * fired straight after it is built.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

/// <summary>What the carried rifle's upgrade levels change in a mission: the scope's reach, the reload, the kick, the hits.</summary>
public class UpgradedRifleTests : GameFixture
{
    /// <summary>
    /// Carry(2, "zoom", 3) sets gun2 to 1, ingamesniper to 2 and gun2zoom to 3. The track is part
    /// of the key, so a misspelt one raises no error here and merely leaves the intended level
    /// unset.
    /// </summary>
    void Carry(int rifle, string track, int level)
    {
        Store.SetInt("city", 2);
        Store.SetInt($"gun{rifle}", 1);
        Store.SetInt("ingamesniper", rifle);
        Store.SetInt($"gun{rifle}{track}", level);
    }

    ScopeRig ScopeRig()
    {
        var rig = ScopeRigFactory.Create(null);
        Frame();
        return rig;
    }

    [Theory]
    // zoom level, the narrowest field of view the scope reaches
    [InlineData(0, 5f)]
    [InlineData(3, 3.2f)]
    [InlineData(5, 2f)]
    public void Zoom_levels_let_the_scope_close_in_further(int level, float fov)
    {
        // The expected views fit 0.6 degrees per level: 5 - 3 × 0.6 = 3.2 and 5 - 5 × 0.6 = 2.
        Carry(2, "zoom", level);
        var controller = ScopeRig().Controller;
        var slider = controller.zoomSlide!;
        slider.value = slider.minValue; // the slider dragged to its end
        // Sixty frames give the view time to settle at the slider's end.
        for (int i = 0; i < 60; i++) Frame();
        Assert.True(controller.zoomed);
        Assert.Equal(fov, controller.Camera!.fieldOfView, 3);
    }

    /// <summary>Seconds from a shot until the rifle can fire again.</summary>
    double ShotCycle()
    {
        var controller = ScopeRig().Controller;
        controller.ShootButtonFunction();
        double start = Time.time;
        // Waits for the rifle to become unready first. If it were still ready just after the
        // press, the second wait would end at once and measure nothing.
        FramesUntil(() => !controller.ready, 120);
        FramesUntil(() => controller.ready, 1000);
        return Time.time - start;
    }

    [Fact]
    public void Reload_levels_shorten_the_time_between_shots()
    {
        Carry(3, "reload", 0);
        double plain = ShotCycle();
        Carry(3, "reload", 5);
        double upgraded = ShotCycle();
        Assert.InRange(plain, 2.3, 2.8);
        // With a plain cycle of 2.5 seconds this allows 1.15 to 1.5, so level 5 has to take off
        // close to half.
        Assert.InRange(upgraded, plain * 0.5 - 0.1, plain * 0.6);
    }

    [Theory]
    // track, level, and what the train yard's rifle then has
    [InlineData("stability", 0, 2.5f, 2f, 1.5f)]
    [InlineData("stability", 4, 2.5f, 0.8f, 0.6f)]
    [InlineData("reload", 5, 1.25f, 2f, 1.5f)]
    public void Stability_and_reload_levels_change_the_first_person_rifle(string track, int level, float reloadTime, float kick, float spread)
    {
        Carry(2, track, level);
        var gun = TrainYardRigFactory.Create(2).gun!;
        // Level 4 stability scales kick and spread by 0.4, and level 5 reload halves the reload
        // time; the values a track does not concern must stay as they were.
        Assert.Equal((reloadTime, kick, spread), (gun.reloadTime, gun.recoilPitch, gun.spread), new FloatTriple());
    }

    [Theory]
    // damage level, bullets a three-hit enemy takes
    [InlineData(0, 3)]
    [InlineData(2, 2)]
    [InlineData(4, 1)]
    public void Damage_levels_bring_down_a_three_hit_enemy_with_fewer_bullets(int level, int bullets)
    {
        Carry(2, "damage", level);
        var rig = TrainYardRigFactory.Create(2);
        var eye = rig.view!.transform;
        var target = new GameObject("boss");
        // The near face is 7.5 units from the eye and reaches 1.5 to each side, about 11 degrees,
        // which leaves room for kick and spread.
        target.AddComponent<BoxCollider>().size = new Vector3(3f, 3f, 1f);
        target.transform.position = eye.position + eye.forward * 8f;
        var person = target.AddComponent<PersonDamage>();
        person.hitsToKill = 3;
        Frame();

        int fired = 0;
        // The limit of five ends the loop if the target never dies, and the count then fails the
        // assertion.
        while (!person.dead && fired < 5)
        {
            rig.gun!.Fire();
            fired++;
        }
        Assert.Equal(bullets, fired);
    }

    [Fact]
    public void Zoom_levels_narrow_the_raised_first_person_view()
    {
        Carry(2, "zoom", 2);
        var controls = TrainYardRigFactory.Create(2).controls!;
        // Two levels take 4 degrees off the raised view.
        Assert.Equal(TrainYardRigFactory.RaisedFov - 4f, controls.raisedFov, 3);
    }

    sealed class FloatTriple : IEqualityComparer<(float, float, float)>
    {
        static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        public bool Equals((float, float, float) x, (float, float, float) y) => Near(x.Item1, y.Item1) && Near(x.Item2, y.Item2) && Near(x.Item3, y.Item3);
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
