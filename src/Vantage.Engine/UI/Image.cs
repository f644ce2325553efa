namespace Vantage.Engine;

/// <summary>A coloured rectangle or sprite shape, optionally filled part way (bars, timers, reload rings).</summary>
public sealed class Image : Graphic
{
    float fill = 1f;
    int origin;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Where the fill starts; see <see cref="FillMethod"/> for the values.</summary>
    public int fillOrigin
    {
        get => origin;
        set
        {
            if (value is < 0 or > 3)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"fill origin of image '{name}' must be 0..3");
            origin = value;
        }
    }
    /// <summary>Radial fills sweep clockwise unless this is false.</summary>
    public bool fillClockwise { get; set; } = true;
    /// <summary>Fraction shown when <see cref="type"/> is Filled, clamped to 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Mathf.Clamp01(value);
    }
    /// <summary>Draws the sprite at its own aspect, centred and as large as fits.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>The image colour times the sprite's and the control tint.</summary>
    public Color shapeColor => drawColor * (sprite?.color ?? Color.white);

    public SpriteShape shape => sprite?.shape ?? SpriteShape.Rectangle;
}
