/*
 * Lays out the settings page and connects its controls to SettingsPage by handler name. Build
 * creates the box, the page component and five tabs, fills each tab through its own method, then
 * hides all but the first tab and the overlay itself. The row helpers (Choice, Toggle, Level)
 * place a label and its controls and return the value text, which the tab methods store in the
 * page's fields. Those texts start empty and are filled when the page runs Show. The page
 * component has to exist before any row, since the rows bind to it.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the settings page: a box of five tabs (display, sound, aim, comfort and access, player), each a column of
/// rows with a label, a step or toggle button either side of the value (or a slider between - and +), so every row
/// works by pointer, keys and pad alike. The menu and the pause panel build the same page; only its close differs.
/// </summary>
public static class SettingsPageFactory
{
    /// <summary>
    /// Used for the box and for each tab, both centred on the same point, so positions inside a tab
    /// are also positions in the box.
    /// </summary>
    static readonly Vector2 BoxSize = new(1040, 600);
    static readonly Vector2 StepButton = new(56, 48);
    /// <summary>
    /// Six rows fit: row 5 is at -195, and a seventh would land at -255, the height of the CLOSE
    /// button.
    /// </summary>
    const float FirstRow = 105f, RowStep = 60f;

    /// <summary>The parts a caller wires further: the page, its overlay, the name field's tab and the controls button.</summary>
    public sealed record Parts(SettingsPage Page, GameObject Overlay, RectTransform PlayerTab, Button Controls);

    /// <summary>The page as overlay <paramref name="name"/> under <paramref name="ui"/>, closed by <paramref name="closeTarget"/>'s handler.</summary>
    public static Parts Build(Transform ui, string name, MonoBehaviour closeTarget, string closeHandler, float y = 0f)
    {
        var box = UiBuilder.Overlay(ui, name, BoxSize, "SETTINGS", Palette.Ivory);
        // Moves only the box, so a caller can shift the page up or down within its overlay.
        box.anchoredPosition = new Vector2(0, y);
        var page = box.gameObject.AddComponent<SettingsPage>();

        // Handlers, labels and tabs share one index, and it must agree with the number each
        // handler passes to ShowTab. Using nameof keeps the names in step with the methods when
        // they are renamed.
        string[] tabHandlers = [nameof(SettingsPage.ShowDisplaySettings), nameof(SettingsPage.ShowSoundSettings), nameof(SettingsPage.ShowAimSettings),
            nameof(SettingsPage.ShowAccessSettings), nameof(SettingsPage.ShowPlayerSettings)];
        string[] tabLabels = ["DISPLAY", "SOUND", "AIM", "ACCESS", "PLAYER"];
        var tabs = new RectTransform[tabHandlers.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // Centres run from -400 to 400 in steps of 200; at 180 wide, neighbouring buttons are
            // 20 apart.
            UiBuilder.Button(box, page, tabHandlers[i], tabLabels[i], new Vector2(-400 + 200 * i, 190), new Vector2(180, 50), Palette.Steel);
            tabs[i] = UiBuilder.Element(box, $"settingsTab{i + 1}", Vector2.Zero, BoxSize);
        }
        // Handed over in build order, which is the order ShowTab counts in.
        page.tabs = tabs.Select(t => (GameObject?)t.gameObject).ToArray();

        Display(tabs[0], page);
        Sound(tabs[1], page);
        Aim(tabs[2], page);
        Access(tabs[3], page);
        // Kept on the page because OnEnable loads the stored name into it, and the on-screen
        // keyboard built below needs it as its target.
        page.nameField = NameField(tabs[4], page);
        // Created without a target, unlike the other buttons here, and returned in Parts so the
        // caller can bind it.
        var controls = UiBuilder.Button(tabs[4], nameof(ControlsPage.OpenControls), "CONTROLS", new Vector2(-180, Row(3)), new Vector2(240, 60), Palette.Steel);
        // Starts at 1 so that the display tab is the one showing when the page first opens.
        for (int i = 1; i < tabs.Length; i++) UiBuilder.Hidden(tabs[i].gameObject);

        // Closing is the caller's business: the menu and the pause panel each pass their own
        // component and handler name.
        UiBuilder.Button(box, closeTarget, closeHandler, "CLOSE", new Vector2(400, -255), new Vector2(180, 60), Palette.Amber);
        // The box's parent is the overlay, and hiding it hides the whole page until the caller
        // activates it.
        var overlay = UiBuilder.Hidden(box.parent!.gameObject);
        // Over the page, so it takes the pointer and the focus while it is up.
        var keyboard = page.keyboard = OnScreenKeyboard.Build(ui, page.nameField);
        // Added after the keyboard is built, since the button binds to the keyboard and not to the
        // page. It sits in row 1, directly under the name field.
        UiBuilder.Button(tabs[4], keyboard, nameof(OnScreenKeyboard.OpenKeyboard), "ON-SCREEN KEYBOARD", new Vector2(180, Row(1)), new Vector2(496, 50), Palette.Steel);
        return new Parts(page, overlay, tabs[4], controls);
    }

    /// <summary>
    /// Height of row i, counted downwards from 0: Row(0) = 105, Row(1) = 45, Row(3) = -75.
    /// </summary>
    static float Row(int i) => FirstRow - RowStep * i;

    static void Display(RectTransform tab, SettingsPage page)
    {
        Label(tab, "qualityLabel", "GRAPHICS QUALITY", Row(0));
        string[] handlers = [nameof(SettingsPage.LowQuality), nameof(SettingsPage.MediumQuality), nameof(SettingsPage.HighQuality)];
        string[] labels = ["LOW", "MEDIUM", "HIGH"];
        // Must be assigned before the loop fills it, because the page starts with an empty array.
        page.qualityMarks = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // The three buttons stand at x = -40, 120 and 280, each 150 wide with a gap of 10.
            var button = UiBuilder.Button(tab, page, handlers[i], labels[i], new Vector2(-40 + 160 * i, Row(0)), new Vector2(150, 50), Palette.Steel);
            // The mark is a child of its button, so it moves with it: a 6-high strip centred 20
            // below the middle, just inside the lower edge of a 50-high button.
            var mark = UiBuilder.Element(button.transform, $"qualityLevel{i + 1}", new Vector2(0, -20), new Vector2(110, 6));
            UiBuilder.Image(mark, Palette.Amber, SpriteShape.RoundedRectangle);
            // Hidden at first; the page's Show lights the one that matches the stored quality.
            page.qualityMarks[i] = UiBuilder.Hidden(mark.gameObject);
        }
        // The page keeps only the returned value text; the arrows need no reference, as they are
        // already bound to their handlers.
        page.displayModeValue = Choice(tab, page, "displayMode", "DISPLAY", Row(1), nameof(SettingsPage.PreviousDisplayMode), nameof(SettingsPage.NextDisplayMode));
        page.resolutionValue = Choice(tab, page, "resolution", "RESOLUTION", Row(2), nameof(SettingsPage.PreviousResolution), nameof(SettingsPage.NextResolution));
        page.vsyncValue = Toggle(tab, page, "vsync", "VSYNC", Row(3), nameof(SettingsPage.ToggleVsync));
        page.frameRateCapValue = Choice(tab, page, "frameRateCap", "FRAME RATE CAP", Row(4), nameof(SettingsPage.PreviousFrameRateCap), nameof(SettingsPage.NextFrameRateCap));
        page.renderScaleValue = Choice(tab, page, "renderScale", "RENDER SCALE", Row(5), nameof(SettingsPage.PreviousRenderScale), nameof(SettingsPage.NextRenderScale));
    }

    /// <summary>
    /// Master runs 0 to 1 and the others 0 to 100, matching how each is stored. The page's steps of
    /// 0.1 and 10 therefore both cross the full range in ten presses.
    /// </summary>
    static void Sound(RectTransform tab, SettingsPage page)
    {
        (page.volumeBar, page.volumeValue) = Level(tab, page, "volumeBar", "MASTER", Row(0), 0f, 1f,
            nameof(SettingsPage.DecreaseVolume), nameof(SettingsPage.IncreaseVolume), nameof(SettingsPage.SetMasterVolume));
        (page.effectsVolume, page.effectsValue) = Level(tab, page, "effectsVolume", "EFFECTS", Row(1), 0f, 100f,
            nameof(SettingsPage.EffectsDown), nameof(SettingsPage.EffectsUp), nameof(SettingsPage.SetEffectsVolume));
        (page.voicesVolume, page.voicesValue) = Level(tab, page, "voicesVolume", "VOICES", Row(2), 0f, 100f,
            nameof(SettingsPage.VoicesDown), nameof(SettingsPage.VoicesUp), nameof(SettingsPage.SetVoicesVolume));
        (page.ambienceVolume, page.ambienceValue) = Level(tab, page, "ambienceVolume", "AMBIENCE", Row(3), 0f, 100f,
            nameof(SettingsPage.AmbienceDown), nameof(SettingsPage.AmbienceUp), nameof(SettingsPage.SetAmbienceVolume));
    }

    /// <summary>
    /// The sensitivity slider starts at 0.5, not 0, because the page reads a stored value of zero
    /// or less as unset. The scoped and field-of-view rows have no slider; their handlers apply the
    /// limits.
    /// </summary>
    static void Aim(RectTransform tab, SettingsPage page)
    {
        (page.sensitivitybar, page.sensitivityValue) = Level(tab, page, "sensitivitybar", "LOOK SENSITIVITY", Row(0), 0.5f, 10f,
            nameof(SettingsPage.SensitivityDown), nameof(SettingsPage.SensitivityUp), nameof(SettingsPage.SetSensitivity));
        page.scopedValue = Choice(tab, page, "scopedSensitivity", "SCOPED SENSITIVITY", Row(1), nameof(SettingsPage.ScopedSensitivityDown), nameof(SettingsPage.ScopedSensitivityUp));
        page.invertLookValue = Toggle(tab, page, "invertLook", "INVERT LOOK", Row(2), nameof(SettingsPage.ToggleInvertLook));
        page.fieldOfViewValue = Choice(tab, page, "fieldOfView", "FIELD OF VIEW", Row(3), nameof(SettingsPage.FieldOfViewDown), nameof(SettingsPage.FieldOfViewUp));
        page.raiseModeValue = Toggle(tab, page, "raiseMode", "RAISE THE RIFLE", Row(4), nameof(SettingsPage.ToggleRaiseMode));
    }

    /// <summary>
    /// Switches use Toggle and the two text sizes use Choice, whose arrows step through a table of
    /// sizes.
    /// </summary>
    static void Access(RectTransform tab, SettingsPage page)
    {
        page.cameraShakeValue = Toggle(tab, page, "cameraShake", "CAMERA SHAKE", Row(0), nameof(SettingsPage.ToggleCameraShake));
        page.subtitlesValue = Toggle(tab, page, "subtitles", "SUBTITLES", Row(1), nameof(SettingsPage.ToggleSubtitles));
        page.subtitleSizeValue = Choice(tab, page, "subtitleSize", "SUBTITLE SIZE", Row(2), nameof(SettingsPage.PreviousSubtitleSize), nameof(SettingsPage.NextSubtitleSize));
        page.subtitlePlateValue = Toggle(tab, page, "subtitlePlate", "SUBTITLE BACKING", Row(3), nameof(SettingsPage.ToggleSubtitlePlate));
        page.textSizeValue = Choice(tab, page, "textSize", "TEXT SIZE", Row(4), nameof(SettingsPage.PreviousTextSize), nameof(SettingsPage.NextTextSize));
    }

    static InputField NameField(RectTransform tab, SettingsPage page)
    {
        Label(tab, "nameLabel", "PLAYER NAME", Row(0));
        var at = UiBuilder.Panel(tab, nameof(SettingsPage.GetInput), new Vector2(180, Row(0)), new Vector2(496, 52), Palette.Night);
        // Lets the panel's image receive the pointer, so that a click anywhere on the field
        // reaches it.
        at.GetComponent<Image>()!.raycastTarget = true;
        // The typed text and the hint have the same place and size, so the hint appears exactly
        // where typing will begin.
        var shown = UiBuilder.Text(UiBuilder.Element(at, "nameText", Vector2.Zero, new Vector2(466, 44)), "", 24, Palette.Ivory, TextAnchor.MiddleLeft);
        var hint = UiBuilder.Text(UiBuilder.Element(at, "namePlaceholder", Vector2.Zero, new Vector2(466, 44)), "Type your name", 24, Palette.Muted, TextAnchor.MiddleLeft);
        var field = at.gameObject.AddComponent<InputField>();
        field.textComponent = shown;
        field.placeholder = hint;
        // Limits the name to 16 characters.
        field.characterLimit = 16;
        // Filled without notifying, so building the page does not count as an edit.
        field.SetTextWithoutNotify(ProgressStore.Current.GetString(StoreKeys.Name));
        // Bound to the end of editing, so the name is stored once per edit and not at each key.
        field.onEndEdit.Bind(page, nameof(SettingsPage.GetInput));
        return field;
    }

    /// <summary>
    /// Spans x = -490 to -150, clear of the leftmost control, which starts at -68.
    /// </summary>
    static void Label(RectTransform tab, string name, string text, float y) =>
        UiBuilder.Text(UiBuilder.Element(tab, name, new Vector2(-320, y), new Vector2(340, 50)), text, 22, Palette.Muted, TextAnchor.MiddleLeft);

    // < value >
    static Text Choice(RectTransform tab, SettingsPage page, string name, string label, float y, string previous, string next)
    {
        Label(tab, name + "Label", label, y);
        UiBuilder.Button(tab, page, previous, "<", new Vector2(-40, y), StepButton, Palette.Steel);
        // The value spans 0 to 360, between the arrows, which end at -12 and start again at 372.
        var value = Value(tab, name + "Value", new Vector2(180, y), 360);
        UiBuilder.Button(tab, page, next, ">", new Vector2(400, y), StepButton, Palette.Steel);
        return value;
    }

    // [ value ] pressed to switch
    static Text Toggle(RectTransform tab, SettingsPage page, string name, string label, float y, string handler)
    {
        Label(tab, name + "Label", label, y);
        // Spans -68 to 428, the same outer edges as a Choice row with its two arrows, so both
        // kinds of row line up. The caption is left empty for Show to fill.
        var button = UiBuilder.Button(tab, page, handler, "", new Vector2(180, y), new Vector2(496, 50), Palette.Steel);
        // Relies on UiBuilder.Button naming its caption after the handler plus "Label"; a
        // different name there would leave nothing to find.
        var text = button.transform.Find(handler + "Label")!.GetComponent<Text>()!;
        // Renamed after the lookup, so the text is called name plus "Value", as in the other rows.
        text.gameObject.name = name + "Value";
        return text;
    }

    // - slider + value
    static (Slider, Text) Level(RectTransform tab, SettingsPage page, string name, string label, float y, float min, float max, string down, string up, string set)
    {
        Label(tab, name + "Label", label, y);
        UiBuilder.Button(tab, page, down, "-", new Vector2(-40, y), StepButton, Palette.Steel);
        // The slider spans 30 to 290, leaving room for - on its left, and for + and a narrower
        // value text on its right.
        var slider = UiBuilder.Slider(tab, name, new Vector2(160, y), 260, min, max);
        // This one handler stores both drags and presses of - and +, since those buttons only
        // change the slider's value.
        slider.onValueChanged.Bind(page, set);
        UiBuilder.Button(tab, page, up, "+", new Vector2(330, y), StepButton, Palette.Steel);
        var value = Value(tab, name + "Value", new Vector2(430, y), 110);
        return (slider, value);
    }

    /// <summary>
    /// Starts empty; the text appears once the page's Show writes it.
    /// </summary>
    static Text Value(RectTransform tab, string name, Vector2 at, float width) =>
        UiBuilder.Text(UiBuilder.Element(tab, name, at, new Vector2(width, 50)), "", 24, Palette.Ivory);
}
