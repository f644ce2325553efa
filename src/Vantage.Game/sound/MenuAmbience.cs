using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The quiet city hum behind the menu screens, which have no music of their own; under the master volume like every sound.</summary>
public static class MenuAmbience
{
    const float Volume = 0.22f, Fade = 2f;

    /// <summary>Adds the looping ambience under <paramref name="parent"/>; it fades in as the screen opens and out as it goes.</summary>
    public static AudioSource Add(Transform parent)
    {
        var go = new GameObject("menuAmbience");
        go.transform.SetParent(parent, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = true;
        source.loop = true;
        source.volume = Volume;
        source.fade = Fade;
        source.clip = SoundBank.Get(SoundNames.MenuAmbience);
        return source;
    }
}
