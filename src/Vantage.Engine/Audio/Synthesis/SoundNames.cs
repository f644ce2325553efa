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

    /// <summary>A bright, resolved pad for the result panels, 8 s, loops seamlessly.</summary>
    public const string MusicResult = "music_result";
    /// <summary>A faint city hum and wind for the menus, 12 s, loops seamlessly.</summary>
    public const string MenuAmbience = "menu_ambience";
    /// <summary>Air torn past a bullet in flight, 2 s, loops seamlessly.</summary>
    public const string BulletWhoosh = "bullet_whoosh";
    /// <summary>The shooter's short confirmation that a shot struck a person, 0.12 s after the hit, clear of the crack.</summary>
    public const string HitTick = "hit_tick";
    public const string ImpactFlesh = "impact_flesh";
    public const string ImpactConcrete = "impact_concrete";
    public const string ImpactMetal = "impact_metal";
    public const string ImpactGlass = "impact_glass";
    public const string ImpactWater = "impact_water";

    /// <summary>Every name, in a fixed order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        RifleShot, Reload, BoltCock, Explosion, Footstep, DistantGunfire, UiClick, Heartbeat, MusicCalm, MusicAlarm,
        MusicResult, MenuAmbience, BulletWhoosh, HitTick, ImpactFlesh, ImpactConcrete, ImpactMetal, ImpactGlass, ImpactWater,
    ];
}
