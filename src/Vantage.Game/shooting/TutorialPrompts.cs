using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The tutorial's prompts on a rig's controls, built with the screen kit: one card near the top of the
/// screen per step (a title and what to do), a hand that sways to show the look, and the ring that marks
/// the crosshair until the fire step.
/// </summary>
public static class TutorialPrompts
{
    const float CardY = 250f;
    static readonly Vector2 CardSize = new(640, 104);
    /// <summary>How far the hand sways either side, and one sway's length in seconds.</summary>
    const float SwayPixels = 70f;
    const float SwaySeconds = 1.2f;

    /// <summary>
    /// The tutorial a mission scene's rig carries, only with the city's first mission: both hold back the zoom
    /// and fire controls until their steps reach them.
    /// </summary>
    public static void Attach(IPlayerRig rig, int storedMission)
    {
        // Only the city's first mission carries either tutorial: the prompts follow city 1's stored mission,
        // which a player of city 2 alone keeps at 1, so every later mission of city 2 would teach again.
        if (storedMission != 1) return;
        if (rig is FirstPersonRig firstPerson) AddFirstPerson(firstPerson);
        else if (rig is ScopeRig scope) AddScope(scope);
    }

    /// <summary>The first-person tutorial over the rig's gameplay panel; its fire and zoom controls are the ones it hides and shows.</summary>
    public static TutorialController AddFirstPerson(FirstPersonRig rig)
    {
        // The component wakes on a shown holder that the kill camera leaves alone, so a shot's step is seen
        // while the bullet flies; the prompts sit on the gameplay panel, which the kill camera hides.
        var holder = UiBuilder.Element(rig.ControlsCanvas.transform, nameof(TutorialController), Vector2.Zero, Vector2.Zero);
        var tutorial = holder.gameObject.AddComponent<TutorialController>();
        var root = UiBuilder.Fill(rig.gameplayPanel!.transform, "mainTutorial");
        tutorial.mainTutorial = root.gameObject;
        tutorial.touchRegion = rig.touchRegion;
        tutorial.zoomB = rig.zoomButton;
        tutorial.fireB = rig.fireButtons;

        var ring = UiBuilder.Element(root, "targeted", Vector2.Zero, new(96, 96));
        UiBuilder.Image(ring, Palette.Amber.WithAlpha(0.85f), SpriteShape.Ring);
        tutorial.targeted = ring.gameObject;

        tutorial.aimEnemy = Card(root, "aimEnemy", "FIND THE ENEMY", () => $"{(Input.lastDevice == InputDevice.Gamepad ? "Push <pad=RS>" : "Move the mouse")} until the crosshair sits on the man the briefing named");
        tutorial.handanim = Hand(root, "handanim", new(0, CardY - 110));
        tutorial.zoomGun = Card(root, "zoomGun", "RAISE THE RIFLE", () => ControlsText.Capital($"{ControlsText.Or(ControlAction.Raise)} or the ZOOM button"));
        tutorial.zoomUi = Card(root, "zoomUi", "ZOOM IN", () => ControlsText.Capital($"{ControlsText.Or(ControlAction.ZoomIn)} or slide the bar on the right"));
        tutorial.fireGun = Card(root, "fireGun", "FIRE", () => ControlsText.Capital($"{ControlsText.Or(ControlAction.Fire, altKey: false)} or a FIRE button"));
        UiBuilder.Hidden(tutorial.zoomGun);
        UiBuilder.Hidden(tutorial.fireGun);
        UiBuilder.Hidden(tutorial.aimEnemy);
        UiBuilder.Hidden(root.gameObject);
        return tutorial;
    }

    /// <summary>The scope tutorial over the rig's controls; the zoom controls and the fire button are the ones it reveals.</summary>
    public static TutorialScript AddScope(ScopeRig rig)
    {
        var controls = rig.Controls.transform;
        var holder = UiBuilder.Fill(controls, nameof(TutorialScript));
        var tutorial = holder.gameObject.AddComponent<TutorialScript>();
        var root = UiBuilder.Fill(holder, "tutorial");
        tutorial.tutorial = root.gameObject;
        var desktop = rig.Controller.GetComponent<ScopeDesktopControls>()!;
        tutorial.zoomButton = desktop.zoomControls;
        tutorial.shootButton = desktop.fireButton;

        tutorial.draggingUi = Card(root, "draggingUi", "LOOK AROUND", () => Input.lastDevice == InputDevice.Gamepad ? "Push <pad=RS> to look around" : $"Hold {ControlsText.Or(ControlAction.ScopeLook)} and drag over the view");
        tutorial.dragButton = Hand(tutorial.draggingUi.transform, "dragButton", new(0, -110));
        tutorial.zoomUi = UiBuilder.Hidden(Card(root, "zoomUi", "ZOOM IN", () => ControlsText.Capital($"{ControlsText.Or(ControlAction.ScopeZoomIn)} or push the ZOOM slider up")));
        tutorial.AimUi = UiBuilder.Hidden(Card(root, "AimUi", "AIM", () => "Put the crosshair on the man the briefing named"));
        tutorial.shootUi = UiBuilder.Hidden(Card(root, "shootUi", "SHOOT", () => $"Press FIRE or {ControlsText.Or(ControlAction.ScopeFire)}"));
        UiBuilder.Hidden(root.gameObject);

        desktop.tutorial = tutorial;
        rig.Controller.zoomSlide!.onValueChanged.AddListener(_ => tutorial.ZoomingStop());
        tutorial.shootButton!.GetComponent<Button>()!.onClick.AddListener(tutorial.ShootingStop);
        return tutorial;
    }

    /// <summary>A prompt card: an amber title over a line of what to do.</summary>
    static GameObject Card(Transform parent, string name, string title, Func<string> line)
    {
        var card = UiBuilder.Panel(parent, name, new(0, CardY), CardSize, Palette.Panel);
        UiBuilder.Image(UiBuilder.Element(card, name + "Edge", new(0, -CardSize.Y / 2 + 3), new(CardSize.X - 40, 4)), Palette.Amber);
        UiBuilder.Text(UiBuilder.Element(card, name + "Title", new(0, 22), new(CardSize.X - 40, 44)), title, 34, Palette.Amber);
        DeviceText.On(UiBuilder.Text(UiBuilder.Element(card, name + "Line", new(0, -22), new(CardSize.X - 40, 34)), "", 22, Palette.Ivory), line);
        return card.gameObject;
    }

    /// <summary>A drawn hand on a mouse that sways left and right.</summary>
    static GameObject Hand(Transform parent, string name, Vector2 at)
    {
        var hand = UiBuilder.Element(parent, name, at, new(60, 80));
        var mouse = UiBuilder.Element(hand, name + "Mouse", Vector2.Zero, new(44, 64));
        UiBuilder.Image(mouse, Palette.Ivory, SpriteShape.RoundedRectangle);
        UiBuilder.Image(UiBuilder.Element(mouse, name + "Button", new(-10, 18), new(16, 22)), Palette.Amber, SpriteShape.RoundedRectangle);
        UiBuilder.Image(UiBuilder.Element(mouse, name + "Wheel", new(0, 18), new(4, 12)), Palette.Night);
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            var arrow = UiBuilder.Element(hand, name + (side < 0 ? "Left" : "Right"), new(side * (SwayPixels + 40), 0), new(22, 22));
            UiBuilder.Image(arrow, Palette.Amber.WithAlpha(0.8f), SpriteShape.Triangle);
            arrow.localEulerAngles = new(0, 0, -90 * side);
        }
        var sway = mouse.gameObject.AddComponent<Animation>();
        float y = mouse.anchoredPosition.Y;
        sway.clip = AnimationClip.Build(name + "Sway", SwaySeconds * 2f, WrapMode.Loop)
            .Float("", (go, x) => ((RectTransform)go.transform).anchoredPosition = new Vector2(x, y),
                (0f, 0f), (SwaySeconds * 0.5f, SwayPixels), (SwaySeconds * 1.5f, -SwayPixels), (SwaySeconds * 2f, 0f));
        return hand.gameObject;
    }
}
