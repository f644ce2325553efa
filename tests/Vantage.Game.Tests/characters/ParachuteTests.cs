/*
 * Follows a parachutist from 40 m up through his drift, his death and the later removal of the
 * canopy, then checks that gameOver fails the mission.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests;

public sealed class ParachuteTests : CharacterFixture
{
    [Fact]
    public void A_parachutist_drifts_down_and_his_canopy_goes_2_s_after_he_dies()
    {
        var placement = new CharacterPlacement("mission25Char1", 2, "", "walking", new Color(0.3f, 0.35f, 0.2f), new Color(0.2f, 0.2f, 0.2f),
            new Vector3(0, 40, 0), 0f, [new Vector3(2, 20, 2), new Vector3(4, 0, 4)], null, null);
        var chute = ParachuteFactory.Create(placement, null);
        Seconds(4);
        var man = chute.chracter!;
        // After 4 s he must have dropped between 8 and 15 m.
        Assert.InRange(man.transform.position.Y, 25f, 32f);
        Assert.Equal("idle", man.releventState);
        man.dead = true;
        // The checks at 1.9 s and 2.1 s after death bracket the 2 s delay.
        Seconds(1.9);
        Assert.True(chute.gameObject.activeSelf);
        Seconds(0.2);
        Assert.False(chute.gameObject.activeSelf);
        chute.gameOver();
        Assert.True(General.fail);
    }
}
