using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the controls page (in the settings) and the controls overlay (F1 in play) with the screen kit: one row an
/// action, a label and a column each for the key, the second key, the mouse control and the gamepad button.
/// </summary>
public static class ControlsSheet
{
    public static readonly Vector2 BoxSize = new(820, 600);
    const float RowTop = 146f, RowStep = 24f, BottomY = -276f;
    /// <summary>The rows the full box holds: the first-person tab's.</summary>
    const int MaxRows = 17;
    static readonly float[] Columns = [-95f, 40f, 175f, 320f];
    static readonly Vector2 Cell = new(128, 22);
    static readonly string[] Headings = ["KEY", "2ND KEY", "MOUSE", "GAMEPAD"];

    /// <summary>The settings' page: tabs, rows of slot buttons, a message line, RESET and BACK.</summary>
    public static ControlsPage BuildPage(Transform ui, GameObject host)
    {
        var page = host.AddComponent<ControlsPage>();
        var box = UiBuilder.Overlay(ui, nameof(ControlsPage.controlsPanel), BoxSize, "CONTROLS", Palette.Ivory);
        box.anchoredPosition = new Vector2(0, -40); // clear of the menus' top bar, as the settings are
        // An action on two tabs (pause, the overlay) gets the second tab's number in its second buttons' names, so names stay unique.
        var listed = new HashSet<ControlAction>();
        string[] tabHandlers = [nameof(ControlsPage.ShowScopeControls), nameof(ControlsPage.ShowFirstPersonControls), nameof(ControlsPage.ShowMenuControls)];
        for (int t = 0; t < ControlsPage.Tabs.Length; t++)
        {
            var tab = UiBuilder.Button(box, page, tabHandlers[t], ControlsPage.Tabs[t].title, new Vector2(-230 + 230 * t, 200), new Vector2(210, 36), Palette.Steel);
            var mark = UiBuilder.Element(tab.transform, $"controlsTabMark{t + 1}", new Vector2(0, -15), new Vector2(160, 4));
            UiBuilder.Image(mark, Palette.Amber, SpriteShape.RoundedRectangle);
            page.tabMarks[t] = mark.gameObject;
            var rows = UiBuilder.Element(box, $"controlsTab{t + 1}", Vector2.Zero, BoxSize);
            Header(rows);
            int i = 0;
            foreach (var action in ControlsPage.ActionsOf(ControlsPage.Tabs[t].contexts))
            {
                float y = RowTop - RowStep * i++;
                Label(rows, action, y);
                string again = listed.Add(action) ? "" : $"{t + 1}";
                foreach (var slot in Enum.GetValues<ControlSlot>())
                {
                    var (a, s) = (action, slot);
                    var button = UiBuilder.Button(rows, $"bind{action}{slot}{again}", "", new Vector2(Columns[(int)slot], y), Cell, Palette.Night);
                    button.onClick.AddListener(() => page.Listen(a, s));
                    var text = button.GetComponentInChildren<Text>(includeInactive: true)!;
                    text.fontSize = 16;
                    page.cells.Add((action, slot, text));
                }
            }
            if ((ControlsPage.Tabs[t].contexts & ControlContext.FirstPerson) != 0)
            {
                // Beside the headings, over the column of labels: how the raise control works.
                var mode = UiBuilder.Button(rows, page, nameof(ControlsPage.ToggleRaiseHeld), "", new Vector2(-280, RowTop + 22), new Vector2(220, 22), Palette.Steel);
                page.raiseMode = mode.GetComponentInChildren<Text>(includeInactive: true)!;
                page.raiseMode.fontSize = 16;
            }
            page.tabs[t] = UiBuilder.Hidden(rows.gameObject);
        }
        page.controlsMessage = UiBuilder.Text(UiBuilder.Element(box, nameof(ControlsPage.controlsMessage), new Vector2(-150, BottomY), new Vector2(470, 40)), "", 18, Palette.Amber, TextAnchor.MiddleLeft);
        UiBuilder.Button(box, page, nameof(ControlsPage.ResetControls), "RESET", new Vector2(175, BottomY), new Vector2(150, 40), Palette.Danger);
        UiBuilder.Button(box, page, nameof(ControlsPage.CloseControls), "BACK", new Vector2(325, BottomY), new Vector2(130, 40), Palette.Amber);
        page.controlsPanel = UiBuilder.Hidden(box.parent!.gameObject);
        return page;
    }

    /// <summary>The overlay for the rig in play: the same rows as texts, and CLOSE, in a box as tall as its rows need.</summary>
    public static ControlsOverlay BuildOverlay(Transform ui, GameObject host, ControlContext rig)
    {
        var overlay = host.AddComponent<ControlsOverlay>();
        var actions = ControlsPage.ActionsOf(rig).ToArray();
        float height = MathF.Min(BoxSize.Y, BoxSize.Y - RowStep * (MaxRows - actions.Length));
        float shift = (BoxSize.Y - height) / 2f;
        var box = UiBuilder.Overlay(ui, nameof(ControlsOverlay.controlsOverlay), new Vector2(BoxSize.X, height), "CONTROLS", Palette.Ivory);
        Header(box, -shift);
        for (int i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            float y = RowTop - shift - RowStep * i;
            Label(box, action, y);
            foreach (var slot in Enum.GetValues<ControlSlot>())
            {
                var text = UiBuilder.Text(UiBuilder.Element(box, $"shown{action}{slot}", new Vector2(Columns[(int)slot], y), Cell), "", 16, Palette.Ivory);
                overlay.cells.Add((action, slot, text));
            }
        }
        string sticks = (rig & ControlContext.FirstPerson) != 0 ? "Right stick looks, left stick walks; the mouse looks" : "Right stick looks";
        UiBuilder.Text(UiBuilder.Element(box, "controlsSticks", new Vector2(-150, BottomY + shift), new Vector2(470, 40)), sticks, 18, Palette.Muted, TextAnchor.MiddleLeft);
        UiBuilder.Button(box, overlay, nameof(ControlsOverlay.CloseControlsOverlay), "CLOSE", new Vector2(310, BottomY + shift), new Vector2(160, 40), Palette.Amber);
        overlay.controlsOverlay = UiBuilder.Hidden(box.parent!.gameObject);
        return overlay;
    }

    static void Header(Transform rows, float shift = 0f)
    {
        for (int c = 0; c < Headings.Length; c++)
            UiBuilder.Text(UiBuilder.Element(rows, $"heading{c + 1}", new Vector2(Columns[c], RowTop + 22 + shift), Cell), Headings[c], 16, Palette.Muted);
    }

    static void Label(Transform rows, ControlAction action, float y) =>
        UiBuilder.Text(UiBuilder.Element(rows, $"label{action}", new Vector2(-280, y), new Vector2(220, 22)), Controls.Info(action).Label, 17, Palette.Ivory, TextAnchor.MiddleLeft);
}
