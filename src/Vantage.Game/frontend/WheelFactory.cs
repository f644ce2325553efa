/*
 * Builds the wheel panel and wires it to the components that run it. Build puts a
 * SpinningRewardSystem on the disc and calls Slice for each entry of that component's Slices
 * table, so what is drawn and what is paid come from the same angles. It then gives the component
 * its reward widgets and pictures, gives the WheelOfFortune its countdown text, and returns the
 * overlay hidden. From then on, presses go straight to the methods named on the buttons.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The wheel of fortune panel: the disc with its eight slices placed where the stop table reads them (a slice
/// from a to b degrees sits a to b degrees clockwise from the pointer at rest), the pointer, both spin buttons,
/// the timer and the reward panel.
/// </summary>
public static class WheelFactory
{
    const float DiscSize = 440;

    /// <summary>
    /// Indexed by a slice's place in SpinningRewardSystem.Slices: a ninth slice without a ninth
    /// colour would throw in Slice.
    /// </summary>
    static readonly Color[] sliceColours =
    [
        Color.FromBytes(60, 150, 80), Color.FromBytes(60, 66, 80), Color.FromBytes(40, 120, 200), Color.FromBytes(210, 160, 30),
        Color.FromBytes(40, 130, 70), Color.FromBytes(52, 58, 72), Color.FromBytes(200, 140, 20), Color.FromBytes(50, 110, 190),
    ];

    public static GameObject Build(MainMenuScript menu, Transform ui, WheelOfFortune wheel)
    {
        var box = UiBuilder.Overlay(ui, "wheelPanel", new Vector2(1000, 600), "WHEEL OF FORTUNE", Palette.Amber);
        box.anchoredPosition = new Vector2(0, -40); // clear of the top bar, which stays above
        var overlay = box.parent!.gameObject;

        var rim = UiBuilder.Element(box, "wheelRim", new Vector2(-190, -30), new Vector2(DiscSize + 30, DiscSize + 30));
        UiBuilder.Image(rim, Palette.Amber, SpriteShape.Circle);
        var disc = UiBuilder.Element(rim, "wheelDisc", Vector2.Zero, new Vector2(DiscSize, DiscSize));
        UiBuilder.Image(disc, Palette.Night, SpriteShape.Circle);
        // The component rotates its own transform, so it has to sit on the disc. The pointer is a
        // child of the rim instead and stays still while the slices turn.
        var system = disc.gameObject.AddComponent<SpinningRewardSystem>();
        for (int i = 0; i < SpinningRewardSystem.Slices.Count; i++) Slice(disc, SpinningRewardSystem.Slices[i], i);
        UiBuilder.Image(UiBuilder.Element(disc, "wheelHub", Vector2.Zero, new Vector2(70, 70)), Palette.Amber, SpriteShape.Circle);
        UiBuilder.Image(UiBuilder.Element(disc, "wheelHubDot", Vector2.Zero, new Vector2(30, 30)), Palette.Night, SpriteShape.Circle);
        var pointer = UiBuilder.Element(rim, "wheelPointer", new Vector2(0, DiscSize / 2 + 6), new Vector2(40, 48));
        pointer.localRotation = QuaternionEx.Euler(0, 0, 180);
        UiBuilder.Image(pointer, Palette.Danger, SpriteShape.Triangle);

        UiBuilder.Text(UiBuilder.Element(box, "freeSpinLabel", new Vector2(290, 160), new Vector2(380, 30)), "NEXT FREE SPIN", 20, Palette.Muted);
        wheel.inPanelTime = UiBuilder.Text(UiBuilder.Element(box, "inPanelTime", new Vector2(290, 120), new Vector2(380, 50)), "", 34, Palette.Amber);
        UiBuilder.Button(box, system, nameof(SpinningRewardSystem.SpinFunction), "FREE SPIN", new Vector2(290, 30), new Vector2(320, 76), Palette.Amber);
        // The caption repeats the 10 gold of VipSpinPrice by hand, so a new price has to be
        // changed in both places.
        var vip = UiBuilder.Button(box, system, nameof(SpinningRewardSystem.VipSpin), "SPIN FOR 10", new Vector2(290, -70), new Vector2(320, 76), Palette.Steel);
        Icons.Draw(UiBuilder.Element(vip.transform, "vipSpinIcon", new Vector2(125, 0), new Vector2(36, 36)), Icon.Gold);
        UiBuilder.Button(box, menu, nameof(MainMenuScript.CloseWheel), "CLOSE", new Vector2(290, -245), new Vector2(220, 64), Palette.Steel);

        // Reaches from y -180 to 220: while open it lies over both spin buttons and the countdown,
        // but leaves CLOSE, whose top edge is at -213, uncovered.
        var reward = UiBuilder.Panel(box, "CashReward_Panel", new Vector2(290, 20), new Vector2(400, 400), Palette.Night);
        UiBuilder.Text(UiBuilder.Element(reward, "wheelRewardTitle", new Vector2(0, 160), new Vector2(380, 50)), "YOU WON", 36, Palette.Amber);
        system.rewardImage = UiBuilder.Image(UiBuilder.Element(reward, "rewardImage", new Vector2(0, 45), new Vector2(130, 120)), Color.white, SpriteShape.Circle);
        system.rewardImage.preserveAspect = true;
        RewardPicture.Attach(system.rewardImage);
        system.rewardText = UiBuilder.Text(UiBuilder.Element(reward, "rewardText", new Vector2(0, -60), new Vector2(380, 50)), "", 30, Palette.Ivory);
        // The menu's reward panel has a CloseReward of its own.
        UiBuilder.Button(reward, system, nameof(SpinningRewardSystem.CloseReward), "COLLECT", new Vector2(0, -150), new Vector2(220, 64), Palette.Amber)
            .gameObject.name = nameof(SpinningRewardSystem.CloseReward) + "Wheel";
        system.CashReward_Panel = UiBuilder.Hidden(reward.gameObject);
        system.cashRewardImage = MainMenuFactory.CashPicture;
        system.goldRewardImage = MainMenuFactory.GoldPicture;
        system.energyRewardImage = MainMenuFactory.EnergyPicture;
        return UiBuilder.Hidden(overlay);
    }

    static void Slice(RectTransform disc, WheelSlice slice, int index)
    {
        // The table's starts are all below 360 and pass unchanged; a start of 370 would be drawn
        // at 10. The span is taken from the unreduced bounds.
        float from = slice.From % 360f, span = slice.To - slice.From;
        var wedge = UiBuilder.Element(disc, $"wheelSlice{index + 1}", Vector2.Zero, new Vector2(DiscSize - 12, DiscSize - 12));
        // Clockwise from the top: turning the wedge clockwise by `from` puts its start there.
        wedge.localRotation = QuaternionEx.Euler(0, 0, -from);
        var image = UiBuilder.Image(wedge, sliceColours[index], SpriteShape.Circle);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = 2;
        image.fillClockwise = true;
        // The first slice, 24.032 to 68.227, spans 44.195 degrees and fills about 0.123 of the
        // circle. The gaps between slices stay unfilled and show the disc's own colour.
        image.fillAmount = span / 360f;

        float middle = (from + span / 2f) * Mathf.Deg2Rad;
        // Sine gives x and cosine y because the angle runs clockwise from the top. The first
        // slice's middle, about 46.1 degrees, lands near (105, 101), 145.2 from the centre.
        var at = new Vector2(MathF.Sin(middle), MathF.Cos(middle)) * (DiscSize * 0.33f);
        var label = UiBuilder.Element(disc, $"wheelSlice{index + 1}Label", at, new Vector2(120, 80));
        label.localRotation = QuaternionEx.Euler(0, 0, -(from + span / 2f));
        if (slice.RewardIndex is null)
        {
            UiBuilder.Text(label, "TRY\nAGAIN", 18, Palette.Muted);
            return;
        }
        // Empty slices have already returned, so with the present table the last case only meets
        // Energy; a paying slice with picture None would get the energy icon too.
        var icon = slice.Picture switch
        {
            WheelPicture.Cash => Icon.Cash,
            WheelPicture.Gold => Icon.Gold,
            _ => Icon.Energy,
        };
        Icons.Draw(UiBuilder.Element(label, $"wheelSlice{index + 1}Icon", new Vector2(0, 18), new Vector2(44, 44)), icon);
        // Shortened to fit the wedge: "2 ENERGY REWARD" becomes "2 ENERGY", while "500 CASH" stays
        // whole.
        UiBuilder.Text(UiBuilder.Element(label, $"wheelSlice{index + 1}Text", new Vector2(0, -22), new Vector2(120, 30)), slice.RewardText.Replace(" REWARD", ""), 18, Palette.Ivory);
    }
}
