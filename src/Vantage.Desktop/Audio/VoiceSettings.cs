namespace Vantage.Desktop.Audio;

/// <summary>
/// How a voice plays, as the main thread last saw it: the mixing thread mixes with these and never
/// reads a game object, so a main thread that stalls leaves the sound playing as it was.
/// </summary>
/// <param name="Gain">Volume after every scale, 0..1.</param>
/// <param name="Pan">-1 (left) .. 1 (right).</param>
/// <param name="Pitch">Playback speed.</param>
/// <param name="Loop">Wraps to the start at the end.</param>
/// <param name="Paused">Fades out and holds its place.</param>
/// <param name="Fade">Seconds the voice fades in over at its start and out over when stopped.</param>
internal readonly record struct VoiceSettings(float Gain, float Pan, float Pitch, bool Loop, bool Paused, float Fade);
