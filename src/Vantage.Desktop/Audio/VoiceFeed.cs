using Vantage.Engine;

namespace Vantage.Desktop.Audio;

/// <summary>
/// The main thread's side of the mixer: after each tick it hands the engine's new voices, their
/// current settings and their stops to the <see cref="VoiceMixer"/>. A voice that merely played to
/// its end is left to finish its own last samples there.
/// </summary>
internal sealed class VoiceFeed(VoiceMixer mixer)
{
    readonly List<AudioVoice> started = new();
    readonly List<AudioVoice> live = new();

    /// <summary>Subscribed to <see cref="AudioSystem.VoiceStarted"/>.</summary>
    public void Add(AudioVoice voice) => started.Add(voice);

    /// <summary>Posts this tick's changes.</summary>
    public void Update()
    {
        // Started and stopped in the same tick (a restart, a Play then Stop): never heard.
        foreach (var voice in started)
        {
            if (voice.IsStopped || voice.HasEnded) continue;
            mixer.Start(voice.Id, voice.Clip, voice.Position, SettingsOf(voice));
            live.Add(voice);
        }
        started.Clear();

        int write = 0;
        for (int read = 0; read < live.Count; read++)
        {
            var voice = live[read];
            if (voice.IsStopped) mixer.Stop(voice.Id);
            else if (!voice.HasEnded)
            {
                mixer.Update(voice.Id, SettingsOf(voice));
                live[write++] = voice;
            }
        }
        live.RemoveRange(write, live.Count - write);
    }

    static VoiceSettings SettingsOf(AudioVoice v) => new(v.Volume, v.Pan, v.Pitch, v.Loop, v.IsPaused, v.Fade);
}
