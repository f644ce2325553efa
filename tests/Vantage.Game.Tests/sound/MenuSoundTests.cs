/*
 * Loads a menu scene, lets it run for two frames, and then inspects the audio system's voices for
 * a single looping ambience.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.sound;

/// <summary>The menus have no music; a quiet ambience plays behind them, under the player's volume.</summary>
public sealed class MenuSoundTests : GameFixture
{
    [Theory]
    [InlineData(SceneIndex.MainMenu)]
    [InlineData(SceneIndex.RegionScreen)]
    public void A_menu_screen_plays_its_ambience_quietly_in_a_loop_under_the_master_volume(int scene)
    {
        SceneManager.LoadScene(scene);
        Frame();
        Frame();
        var ambience = Assert.Single(AudioSystem.Voices, v => v.Clip.name == SoundNames.MenuAmbience);
        Assert.True(ambience.Loop);
        Assert.True(ambience.Fade >= 1f, $"it fades in and out over {ambience.Fade} s");
        Assert.InRange(ambience.Source.volume, 0.1f, 0.3f);
        // No frame runs between this and the check, so the voice's volume must follow the listener
        // when read: a source at 0.2 gives 0.1.
        AudioListener.volume = 0.5f;
        Assert.Equal(ambience.Source.volume * 0.5f, ambience.Volume, 1e-5f);
    }
}
