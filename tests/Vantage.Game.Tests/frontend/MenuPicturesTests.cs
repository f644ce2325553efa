/*
 * Checks the pictures the menu draws for itself: the painted art of each rifle, read pixel by
 * pixel, and the reward panel's icons, built from shapes. The rifle test asks RifleArt for a
 * sprite, then finds the painted pixels by the rifle's key. The reward test needs the engine
 * initialised first, since it changes an image's sprite and ticks once to let RewardPicture
 * follow.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests;

public sealed class MenuPicturesTests
{
    [Fact]
    public void Each_rifle_s_art_is_its_own_model_painted_lit_into_a_wide_picture_with_clear_corners()
    {
        var seen = new List<byte[]>();
        for (int n = 1; n <= RifleCatalogue.Count; n++)
        {
            var sprite = RifleArt.For(n);
            var picture = TexturePixels.Find(RifleArt.KeyFor(n));
            Assert.NotNull(picture);
            Assert.Equal(sprite.textureKey, picture!.key);
            Assert.InRange(sprite.aspect, 2.2f, 8f);
            // The picture may differ from the sprite's aspect by 2 percent: an aspect of 4 allows
            // 3.92 to 4.08.
            Assert.InRange(picture.width / (float)picture.height, sprite.aspect * 0.98f, sprite.aspect * 1.02f);
            // Four bytes make a pixel and alpha is the fourth, so index 3 and the last byte are
            // the alphas of the first and last pixels, two opposite corners.
            Assert.Equal(0, picture.rgba[3]);
            Assert.Equal(0, picture.rgba[^1]);
            int opaque = 0;
            var shades = new HashSet<int>();
            for (int i = 0; i < picture.width * picture.height; i++)
            {
                if (picture.rgba[i * 4 + 3] != 255) continue;
                opaque++;
                // Red is put into bands of eight levels, so 200 and 207 count as one shade and 208
                // as the next; tiny differences don't pass for lighting.
                shades.Add(picture.rgba[i * 4] / 8);
            }
            Assert.True(opaque > picture.width * picture.height / 10, $"rifle {n}: {opaque} opaque pixels");
            // Lit at an angle, one colour shows as many shades; flat shapes would give a handful.
            Assert.True(shades.Count >= 8, $"rifle {n}: {shades.Count} shades");
            Assert.DoesNotContain(seen, other => other.AsSpan().SequenceEqual(picture.rgba));
            seen.Add(picture.rgba.ToArray());
            // Painted once: asking again keeps the picture.
            RifleArt.For(n);
            Assert.Equal(1, picture.version);
        }
    }

    [Fact]
    public void A_reward_panel_draws_the_icon_of_the_sprite_its_rules_set_and_the_plain_shape_for_any_other()
    {
        EngineLoop.Initialize(new ManualClock());
        var canvas = UiBuilder.Canvas("menu");
        var image = UiBuilder.Image(UiBuilder.Element(canvas.transform, "rewardImg", System.Numerics.Vector2.Zero, new(130, 110)), Color.white, SpriteShape.Circle);
        var picture = RewardPicture.Attach(image);
        // No active drawing gives null, while two at once make SingleOrDefault throw, so this also
        // checks that icons don't overlap.
        string? Shown() => picture.pictures.SingleOrDefault(p => p.drawing.activeSelf).drawing?.name;

        foreach (var (sprite, drawing) in new[] { (MainMenuFactory.GoldPicture, "rewardImgGold"), (MainMenuFactory.CashPicture, "rewardImgCash"),
                     (MainMenuFactory.EnergyPicture, "rewardImgEnergy"), (MainMenuFactory.GiftPicture, "rewardImgGift") })
        {
            image.sprite = sprite;
            EngineLoop.Tick();
            Assert.Equal(drawing, Shown());
            Assert.False(image.enabled);
            Assert.True(picture.pictures.Single(p => p.drawing.activeSelf).drawing.transform.childCount > 1, "drawn from several shapes");
        }
        image.sprite = new Sprite("other", SpriteShape.Star);
        EngineLoop.Tick();
        Assert.Null(Shown());
        Assert.True(image.enabled);
    }
}
