using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Draws a reward panel's picture as its full icon: the panel's rules set the image's sprite (cash, gold, energy, a gift),
/// and this shows the drawn icon for it in place of the sprite's single flat shape.
/// </summary>
public sealed class RewardPicture : MonoBehaviour
{
    public Image? image;
    public (Sprite sprite, GameObject drawing)[] pictures = [];
    Sprite? shown;

    /// <summary>The reward pictures the menus hand out, each with the icon that draws it.</summary>
    static (Sprite, Icon)[] Known => [
        (MainMenuFactory.CashPicture, Icon.Cash), (MainMenuFactory.GoldPicture, Icon.Gold),
        (MainMenuFactory.EnergyPicture, Icon.Energy), (MainMenuFactory.GiftPicture, Icon.Gift),
    ];

    /// <summary>Puts the drawn pictures over <paramref name="image"/>, all hidden until its sprite names one.</summary>
    public static RewardPicture Attach(Image image)
    {
        var at = image.rectTransform;
        var picture = image.gameObject.AddComponent<RewardPicture>();
        picture.image = image;
        float side = MathF.Min(at.sizeDelta.X, at.sizeDelta.Y);
        picture.pictures = Known.Select(k =>
        {
            var drawing = UiBuilder.Element(at, $"{at.name}{k.Item2}", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(side, side));
            Icons.Draw(drawing, k.Item2);
            return (k.Item1, UiBuilder.Hidden(drawing.gameObject));
        }).ToArray();
        return picture;
    }

    protected override void LateUpdate()
    {
        if (image is null || Equals(image.sprite, shown)) return;
        shown = image.sprite;
        bool drawn = false;
        foreach (var (sprite, drawing) in pictures)
        {
            bool match = Equals(sprite, shown);
            drawing.SetActive(match);
            drawn |= match;
        }
        image.enabled = !drawn;
    }
}
