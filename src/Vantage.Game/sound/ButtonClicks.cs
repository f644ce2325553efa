using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Gives every button of each loaded scene a click: the briefings, the mission's panels, the region
/// screens. The click plays on one object that outlives scene loads, so a button that loads a scene
/// is still heard. The main menu is left out: its own rules bind a click to every one of its buttons.
/// </summary>
public sealed class ButtonClicks : MonoBehaviour
{
    const float Volume = 0.6f;
    static ButtonClicks? shared;
    AudioSource? source;

    /// <summary>Called as each scene becomes active.</summary>
    public static void Attach(Scene scene)
    {
        if (scene.buildIndex == SceneIndex.MainMenu) return;
        var clicks = Shared();
        // Copied first: the shared object joining the scene's roots would change the list being walked.
        foreach (var root in scene.GetRootGameObjects().ToArray())
            foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
                button.Bind(clicks, nameof(Click));
    }

    static ButtonClicks Shared()
    {
        if (shared is { IsDestroyed: false }) return shared;
        var go = new GameObject(nameof(ButtonClicks));
        DontDestroyOnLoad(go);
        shared = go.AddComponent<ButtonClicks>();
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = Volume;
        // Heard over a paused mission's settings and pause panels.
        source.ignoreListenerPause = true;
        shared.source = source;
        return shared;
    }

    /// <summary>The click itself, bound to each button after its own handlers.</summary>
    public void Click() => source?.PlayOneShot(SoundBank.Get(SoundNames.UiClick));

    internal static void ResetStatics() => shared = null;
}
