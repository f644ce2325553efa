using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The first-person rig's control canvas ("thisCanvas", tag "canvas"): the full-screen scope overlay at the
/// back, then the gameplay panel with the crosshair, the zoom button, the two fire buttons (shown while
/// raised), the magnification slider with its text, and the rounds left.
/// </summary>
internal static class FirstPersonControls
{
    /// <summary>One wheel notch moves the magnification slider this far towards zoom.</summary>
    public const float SliderStepPerNotch = 2f;

    public sealed record Parts(Canvas Canvas, RfpsControls Controls, GameObject Gameplay, GameObject Scope, Animation ScopeImage, Slider Slider, MagnificationLabel ZoomText, Text Ammo,
        GameObject TouchRegion, GameObject ZoomButton, GameObject FireButtons);

    /// <summary>The eight reticle choices: the colour of the scope's centre mark and of its hairs.</summary>
    static readonly (Color mark, Color hairs)[] Reticles =
    [
        (Color.FromBytes(220, 30, 30), Color.FromBytes(12, 12, 12, 235)), (Color.FromBytes(40, 200, 60), Color.FromBytes(12, 12, 12, 235)),
        (Color.FromBytes(250, 200, 40), Color.FromBytes(12, 12, 12, 235)), (Color.FromBytes(60, 160, 255), Color.FromBytes(12, 12, 12, 235)),
        (Color.FromBytes(220, 30, 30), Color.FromBytes(120, 20, 20, 235)), (Color.FromBytes(255, 255, 255), Color.FromBytes(30, 30, 30, 235)),
        (Color.FromBytes(255, 120, 20), Color.FromBytes(60, 40, 20, 235)), (Color.FromBytes(200, 60, 220), Color.FromBytes(20, 20, 40, 235)),
    ];

    public static Parts Build()
    {
        var canvas = UiBuilder.Canvas(ScopeRigFactory.ControlsName);
        var root = canvas.transform;
        var controls = canvas.gameObject.AddComponent<RfpsControls>();

        var scope = UiBuilder.Fill(root, "scope");
        ScopeOverlay.ScopeView(scope);
        // A hit makes the scope jump.
        var scopeImage = scope.gameObject.AddComponent<Animation>();
        scopeImage.playAutomatically = false;
        scopeImage.AddClip(AnimationClip.Build(FirstPersonWeapon.ScopeClip, 0.3f)
            .Scale("", (0f, 1f, 1f, 1f), (0.05f, 1.04f, 1.04f, 1f), (0.3f, 1f, 1f, 1f)));
        scope.gameObject.AddComponent<AudioSource>().playOnAwake = false;
        // Hidden before the reticle's chooser is added, so it wakes with its references when the scope first shows.
        scope.gameObject.SetActive(false);
        Reticle(scope);

        var gameplay = UiBuilder.Fill(root, "gameplay");
        // The look area: no graphic, the mouse looks while it is shown.
        var touchRegion = UiBuilder.Fill(gameplay, "touchRegion");
        controls.crossHair = HudKit.Crosshair(gameplay, "crossHair");

        // Left of the magnification track, so neither covers the other.
        var zoom = ScopeOverlay.OnEdge(HudKit.RoundButton(gameplay, FirstPersonRig.ZoomButtonName, "ZOOM", new(-220, 330), 140f, Palette.Slate.WithAlpha(0.85f),
            controls, nameof(RfpsControls.ZoomGun), "zoom"), new(1f, 0f));

        var fireButtons = UiBuilder.Fill(gameplay, "fireButtons");
        controls.shootingButton = ScopeOverlay.FireButton(fireButtons, FirstPersonRig.FireButtonName, "fire", new(1f, 0f), new(-150, 130), controls, nameof(RfpsControls.Shootgun));
        controls.shootingButton1 = ScopeOverlay.FireButton(fireButtons, FirstPersonRig.FireButtonName + "Left", "fireLeft", new(0f, 0f), new(150, 130), controls, nameof(RfpsControls.Shootgun));

        // The track ends above the fire button; the label sits over its top with a gap.
        var holder = ScopeOverlay.OnEdge(UiBuilder.Element(gameplay, "zoomPanel", new(-60, 90), new(120, 480)), new(1f, 0.5f));
        // Up the track is less magnification: the value is the main camera's field of view.
        var slider = ScopeOverlay.VerticalSlider(UiBuilder.Element(holder, FirstPersonRig.SliderName, new(0, -10), new(44, 420)),
            "sliderArea", "sliderHandle", SlideDirection.BottomToTop, 5f, 55f);
        var text = UiBuilder.Text(UiBuilder.Element(holder, "zoomtext", new(0, 225), new(120, 30)), "", 22, Palette.Ivory);
        var label = text.gameObject.AddComponent<MagnificationLabel>();
        label.slider = slider;
        label.label = text;
        controls.slider = holder.gameObject;
        HitMarker.Build(root);
        var ammo = HudKit.RoundsPanel(gameplay, "ammoPanel", "ammoText", new(-340, 45));
        ScopeOverlay.OnEdge((RectTransform)ammo.transform.parent!, new(1f, 0f));
        return new Parts(canvas, controls, gameplay.gameObject, scope.gameObject, scopeImage, slider, label, ammo,
            touchRegion.gameObject, zoom.gameObject, fireButtons.gameObject);
    }

    /// <summary>The stored scope choice's reticle: its centre mark shown, the hairs in its colour.</summary>
    static void Reticle(RectTransform scope)
    {
        var chooser = scope.gameObject.AddComponent<ScopeController>();
        chooser.gpScope = scope.FindDeep("crosshair")?.GetComponent<Image>();
        chooser.scopes = new GameObject[Reticles.Length];
        chooser.scopeList = new Sprite[Reticles.Length];
        for (int i = 0; i < Reticles.Length; i++)
        {
            var mark = UiBuilder.Image(UiBuilder.Element(scope, $"scope{i}", Vector2.Zero, new(ScopeOverlay.CentreMark, ScopeOverlay.CentreMark)), Reticles[i].mark, SpriteShape.Ring);
            mark.gameObject.SetActive(false);
            chooser.scopes[i] = mark.gameObject;
            chooser.scopeList[i] = new Sprite($"reticle{i}", SpriteShape.ScopeReticle, Reticles[i].hairs);
        }
    }
}
