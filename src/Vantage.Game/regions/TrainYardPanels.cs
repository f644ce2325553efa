/*
 * Builds the mission's panels and stores them, with the texts that change, in the mission's
 * fields. The briefing, win and fail panels start hidden, and TrainYardMission later fills their
 * texts and shows them. Buttons are tied to the mission's methods by name, so a handler must keep
 * a name that nameof can reach.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The train-yard level's panels: the briefing with START, the win panel with the reward, the fail panel with the reason, BACK and RETRY, and the missions' pause button, pause panel and settings.</summary>
public static class TrainYardPanels
{
    /// <summary>
    /// The mission's rig and its HUD must be set before this runs, or the pause button at the end
    /// is left out.
    /// </summary>
    public static void Build(TrainYardMission mission)
    {
        // Sorted above the HUD's canvas, which uses 5, so the panels cover it.
        var canvas = UiBuilder.Canvas("missionCanvas", sortingOrder: 20);
        var ui = canvas.transform;

        var brief = UiBuilder.Overlay(ui, nameof(TrainYardMission.briefingPanel), new Vector2(760, 460), "", Palette.Amber);
        // Left empty here, like the text and objective below: TrainYardMission.Start writes all
        // three from the level's campaign entry.
        mission.briefingTitle = UiBuilder.Text(UiBuilder.Element(brief, nameof(TrainYardMission.briefingTitle), new Vector2(0, 180), new Vector2(700, 56)), "", 40, Palette.Ivory);
        mission.briefingText = UiBuilder.Text(UiBuilder.Element(brief, nameof(TrainYardMission.briefingText), new Vector2(0, 70), new Vector2(680, 130)), "", 22, Palette.Ivory, TextAnchor.UpperLeft);
        UiBuilder.Text(UiBuilder.Element(brief, "briefingObjectiveLabel", new Vector2(0, -20), new Vector2(680, 26)), "MAIN OBJECTIVE", 18, Palette.Muted, TextAnchor.MiddleLeft);
        mission.briefingObjective = UiBuilder.Text(UiBuilder.Element(brief, nameof(TrainYardMission.briefingObjective), new Vector2(0, -56), new Vector2(680, 40)), "", 24, Palette.Ivory, TextAnchor.MiddleLeft);
        DeviceText.On(UiBuilder.Text(UiBuilder.Element(brief, "controlsHint", new Vector2(0, -112), new Vector2(700, 30)), "", 15, Palette.Muted),
            ControlsText.TrainYard);
        UiBuilder.IconButton(brief, mission, nameof(TrainYardMission.StartLevel), "START", Icon.Play, new Vector2(0, -180), new Vector2(360, 70), Palette.Amber);
        // Overlay returns the inner box, so its parent is what gets hidden and stored; showing the
        // box alone would leave it under an inactive parent.
        mission.briefingPanel = UiBuilder.Hidden(brief.parent!.gameObject);

        var win = UiBuilder.Overlay(ui, nameof(TrainYardMission.winPanel), new Vector2(620, 320), "LEVEL COMPLETE", Palette.Health);
        // Win writes the reward before the slow-motion beat ends and the panel appears.
        mission.rewardText = UiBuilder.Text(UiBuilder.Element(win, nameof(TrainYardMission.rewardText), new Vector2(0, 20), new Vector2(560, 50)), "", 30, Palette.Gold);
        UiBuilder.Button(win, mission, nameof(TrainYardMission.BackToRegions), "CONTINUE", new Vector2(0, -100), new Vector2(260, 64), Palette.Amber);
        mission.winPanel = UiBuilder.Hidden(win.parent!.gameObject);

        var fail = UiBuilder.Overlay(ui, nameof(TrainYardMission.failPanel), new Vector2(620, 320), "MISSION FAILED", Palette.Danger);
        mission.failText = UiBuilder.Text(UiBuilder.Element(fail, nameof(TrainYardMission.failText), new Vector2(0, 20), new Vector2(560, 60)), "", 28, Palette.Ivory);
        // Calls the same method as CONTINUE, yet leads back to this level, because BackToRegions
        // moves on only when the level was won. Its own object name tells the two buttons apart.
        UiBuilder.Button(fail, mission, nameof(TrainYardMission.BackToRegions), "BACK", new Vector2(-140, -100), new Vector2(240, 64), Palette.Steel)
            .gameObject.name = "BackToRegionsFailed";
        UiBuilder.Button(fail, mission, nameof(TrainYardMission.RestartButton), "RETRY", new Vector2(140, -100), new Vector2(240, 64), Palette.Amber)
            .gameObject.name = "RetryLevel";
        mission.failPanel = UiBuilder.Hidden(fail.parent!.gameObject);

        var pause = PausePanel.Build(ui, mission, ControlContext.FirstPerson);
        // The mission checks whether these panels are active to decide if play is covered, so
        // without the references an open panel would not stop time.
        mission.pausePanel = pause.Pause;
        mission.settingsPanel = pause.Settings;
        mission.controlsOverlay = pause.Controls;
        // Placed on the HUD, not on this canvas, so it vanishes whenever the mission switches the
        // HUD off: during the briefing, while play is covered and after the level ends.
        if (mission.rig?.hud is { } hud) PausePanel.Button(hud.transform, mission);
    }
}
