using System.Globalization;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Shows the scope's magnification as the slider (or the wheel, which moves it) sets it: the slider's value is the
/// view's field of view, and the magnification is how much larger a thing looks there than to the rig's naked eye.
/// </summary>
public sealed class MagnificationLabel : MonoBehaviour
{
    public Slider? slider;
    public Text? label;
    /// <summary>The rig's field of view with the rifle down, which counts as 1X.</summary>
    public float nakedEyeFov = 60f;

    float shownFov = float.NaN;

    public static float Of(float fieldOfView, float nakedEyeFov) =>
        MathF.Tan(nakedEyeFov * 0.5f * Mathf.Deg2Rad) / MathF.Tan(MathF.Max(fieldOfView, 0.1f) * 0.5f * Mathf.Deg2Rad);

    /// <summary>Tenths below 10X, whole numbers above: "2.4X", "12X".</summary>
    public static string Format(float magnification) =>
        (magnification < 9.95f ? MathF.Round(magnification, 1) : MathF.Round(magnification)).ToString("0.#", CultureInfo.InvariantCulture) + "X";

    protected override void LateUpdate()
    {
        if (slider is null || label is null || slider.value == shownFov) return;
        shownFov = slider.value;
        label.text = Format(Of(shownFov, nakedEyeFov));
    }
}
