namespace Vantage.Engine;

/// <summary>The names of the synthesised sounds in <see cref="SoundBank"/>.</summary>
public static class SoundNames
{
    public const string RifleShot = "rifle_shot";
    public const string Reload = "reload";
    public const string BoltCock = "bolt_cock";
    public const string Explosion = "explosion";
    public const string Footstep = "footstep";
    public const string DistantGunfire = "distant_gunfire";
    public const string UiClick = "ui_click";
    public const string Heartbeat = "heartbeat";
    /// <summary>A slow ambient pad, 16 s, loops seamlessly.</summary>
    public const string MusicCalm = "music_calm";
    /// <summary>A tense pulsing bass with a fast hi-hat, 8 s, loops seamlessly.</summary>
    public const string MusicAlarm = "music_alarm";

    /// <summary>Every name, in a fixed order.</summary>
    public static IReadOnlyList<string> All { get; } =
        [RifleShot, Reload, BoltCock, Explosion, Footstep, DistantGunfire, UiClick, Heartbeat, MusicCalm, MusicAlarm];
}
