/*
 * Follows a guard's shout to the subtitle on screen. The first test sets the subtitle options,
 * lets a shot alert the guard and steps frames until a line shows; the second calls Subtitles.Say
 * directly and reads Subtitles.Showing just before and just after the line's time is up.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.combat;

/// <summary>A guard's shouted line as the player's subtitle options show it.</summary>
public sealed class SubtitleTests : CombatFixture
{
    [Theory]
    // subtitles, size %, backing plate
    [InlineData(true, 100, true)]
    [InlineData(true, 150, false)]
    [InlineData(false, 100, true)]
    public void A_guard_alerted_by_a_shot_shouts_a_line_the_subtitles_show_with_its_speaker_at_the_players_size(bool on, int size, bool plate)
    {
        (Platform.Settings.Subtitles, Platform.Settings.SubtitleSize, Platform.Settings.SubtitlePlate) = (on, size, plate);
        PlacePlayer(new Vector3(0, 0, -20));
        var guard = Guard();
        Seconds(1.5);
        Body.dropTime = Time.time - 10f;
        PlayerFires();
        string? shown = null;
        // Allows 120 steps of 1/60 s, two seconds in all. With subtitles off the loop runs to its
        // end, so a late line would still be caught.
        for (int i = 0; i < 120 && shown is null; i++)
        {
            Seconds(1 / 60.0);
            shown = Subtitles.Showing;
        }
        Assert.True(guard.heardPlayer);
        if (!on)
        {
            Assert.Null(shown);
            return;
        }
        Assert.Equal("Enemy: There! Up there!", shown);
        var line = GameObject.Find("subtitleLine")!.GetComponent<Text>()!;
        // The size is a percentage of 24: 150 gives 24 * 150 / 100 = 36.
        Assert.Equal(24 * size / 100, line.fontSize);
        Assert.Equal(plate, GameObject.Find("subtitlePlate")!.GetComponent<Image>()!.enabled);
    }

    [Fact]
    public void A_line_stays_its_time_after_it_was_said_then_goes()
    {
        Subtitles.Say("Enemy", "Come on out!");
        Seconds(Subtitles.ShowSeconds - 0.2);
        Assert.Equal("Enemy: Come on out!", Subtitles.Showing);
        // From 0.2 s before the end to 0.2 s past it.
        Seconds(0.4);
        Assert.Null(Subtitles.Showing);
    }
}
