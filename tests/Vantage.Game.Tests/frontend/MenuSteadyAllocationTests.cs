using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

/// <summary>
/// The main menu's screens, open and left alone, make no garbage a frame: the top bar's figures, the wheel's
/// countdown and a turning disc write their texts only when what they show changes.
/// </summary>
public class MenuSteadyAllocationTests : MenuFixture
{
    const int SettleFrames = 60;
    // Under the wheel's shortest spin (4 s) with the settling frames.
    const int MeasuredFrames = 150;
    const string Free = WheelOfFortune.SpinNow;

    [Theory]
    // how the wheel stands (never spun, or counting down from a paid stop an hour ago), what its button shows,
    // the buttons pressed
    [InlineData(false, Free, new string[0])]
    [InlineData(true, "10:00:00", new string[0])]
    // The free spin taken: its button counts down under the panel while the disc turns.
    [InlineData(false, "11:00:00", new[] { nameof(MainMenuScript.OpenWheel), nameof(SpinningRewardSystem.SpinFunction) })]
    [InlineData(true, "10:00:00", new[] { nameof(MainMenuScript.OpenWheel) })]
    [InlineData(false, Free, new[] { nameof(MainMenuScript.OpenSettings) })]
    [InlineData(false, Free, new[] { nameof(MainMenuScript.OpenDailyBonus) })]
    [InlineData(false, Free, new[] { nameof(MainMenuScript.PlayFunction) })]
    [InlineData(false, Free, new[] { nameof(MainMenuScript.PlayFunction), nameof(CityChoice.city1) })]
    public void A_menu_screen_left_open_allocates_nothing_a_frame(bool countingDown, string shown, string[] clicks)
    {
        OpenMenu(store =>
        {
            if (!countingDown) return;
            store.SetInt(StoreKeys.First, 1);
            store.SetString(StoreKeys.TimeHr, StoredDate.Format(Wall.Now.AddHours(-1)));
        });
        foreach (var name in clicks) Click(name);
        var disc = Find<SpinningRewardSystem>("wheelDisc");
        bool spinning = disc.spin;
        float angle = disc.transform.localEulerAngles.Z;
        for (int i = 0; i < SettleFrames; i++) Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(shown, TextOf("hrstime"));
        if (spinning) Assert.True(disc.spin && disc.transform.localEulerAngles.Z != angle, "the disc stopped while measured");
        Assert.True(allocated == 0, $"{string.Join(", ", clicks)}: {allocated} bytes over {MeasuredFrames} frames");
    }

    // The rifle screens read who owns the shown rifle every frame; a rifle not owned is the case that
    // reads a stored key.
    [Theory]
    [InlineData("OpenShowroom", "Gun2Button")]
    [InlineData("OpenArmoury", "NextGunFunction")]
    [InlineData("OpenGunShop", "Gun2")]
    public void A_rifle_screen_showing_a_rifle_not_owned_allocates_nothing_a_frame(string open, string pick)
    {
        OpenMenu();
        Click(open);
        Click(pick);
        // Long enough for the showroom's strip to glide to its rifle and stop.
        for (int i = 0; i < 3 * SettleFrames; i++) Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{open}, {pick}: {allocated} bytes over {MeasuredFrames} frames");
    }
}
