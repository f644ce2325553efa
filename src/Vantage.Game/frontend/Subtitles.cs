using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Voice lines as text at the bottom of the screen: the speaker and the line, at the player's subtitle size, on a
/// dark plate unless the player turned it off. The scene's first line makes its canvas, which goes with the scene.
/// </summary>
public sealed class Subtitles : MonoBehaviour
{
    /// <summary>Seconds a line stays after the last one was said.</summary>
    public const float ShowSeconds = 2.5f;
    const int BaseSize = 24;

    public Text? line;
    public Image? plate;
    float hideAt;

    static Subtitles? instance;

    /// <summary>Shows "<paramref name="speaker"/>: <paramref name="words"/>" when the player wants subtitles.</summary>
    public static void Say(string speaker, string words)
    {
        var settings = Platform.Settings;
        if (!settings.Subtitles) return;
        var shown = instance ?? Build();
        int size = BaseSize * settings.SubtitleSize / 100;
        shown.line!.fontSize = size;
        shown.line.text = $"<color=orange>{speaker}:</color> {words}";
        var plateRect = shown.plate!.rectTransform;
        plateRect.sizeDelta = new Vector2(plateRect.sizeDelta.X, size * 2.2f);
        shown.plate.enabled = settings.SubtitlePlate;
        shown.gameObject.SetActive(true);
        shown.hideAt = Time.realtimeSinceStartup + ShowSeconds;
    }

    /// <summary>The line on screen, or null.</summary>
    public static string? Showing => instance is { gameObject.activeInHierarchy: true } s ? s.line?.visibleText : null;

    static Subtitles Build()
    {
        var canvas = UiBuilder.Canvas("subtitlesCanvas", sortingOrder: 40);
        var plate = UiBuilder.Pin(UiBuilder.Element(canvas.transform, "subtitlePlate", new Vector2(0, -250), new Vector2(900, 54)), new Vector2(0.5f, 0f));
        var subtitles = plate.gameObject.AddComponent<Subtitles>();
        subtitles.plate = UiBuilder.Image(plate, new Color(0.05f, 0.06f, 0.09f, 0.78f), SpriteShape.RoundedRectangle);
        subtitles.line = UiBuilder.Text(UiBuilder.Element(plate, "subtitleLine", Vector2.Zero, new Vector2(860, 120)), "", BaseSize, Palette.Ivory);
        instance = subtitles;
        return subtitles;
    }

    protected override void Update()
    {
        if (Time.realtimeSinceStartup >= hideAt) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static void ResetStatics() => instance = null;
}
