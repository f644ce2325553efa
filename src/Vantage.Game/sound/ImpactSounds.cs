using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The sounds that answer a shot: the impact at the point struck, by what it struck, and the
/// shooter's tick when it struck a person. Each plays on a short-lived object of its own, so it
/// outlives the victim and the bullet.
/// </summary>
public static class ImpactSounds
{
    static readonly Dictionary<SurfaceKind, (string clip, float volume)> Sounds = new()
    {
        [SurfaceKind.Flesh] = (SoundNames.ImpactFlesh, 1f),
        [SurfaceKind.Concrete] = (SoundNames.ImpactConcrete, 0.7f),
        [SurfaceKind.Metal] = (SoundNames.ImpactMetal, 0.55f),
        [SurfaceKind.Glass] = (SoundNames.ImpactGlass, 0.65f),
        [SurfaceKind.Water] = (SoundNames.ImpactWater, 0.7f),
    };

    /// <summary>Within this the impact plays at full volume; beyond it, it falls off with distance.</summary>
    const float NearDistance = 4f;
    const float TickVolume = 0.45f;

    /// <summary>
    /// Plays the impact on <paramref name="surface"/> at <paramref name="point"/>, panned to where it is.
    /// <paramref name="heardClose"/>: the shot was taken through a scope, whose view is where the
    /// player's attention is, so the impact is as loud as if it were near.
    /// </summary>
    public static void PlayAt(Vector3 point, SurfaceKind surface, bool heardClose)
    {
        var (clip, volume) = Sounds[surface];
        var source = Speaker("impact", point, SoundBank.Get(clip), volume);
        source.spatialBlend = 1f;
        float distance = AudioSystem.ActiveListener is { } ear ? Vector3.Distance(ear.transform.position, point) : 0f;
        source.minDistance = heardClose ? Math.Max(NearDistance, distance) : NearDistance;
        source.maxDistance = Math.Max(source.minDistance, 400f);
        source.Play();
    }

    /// <summary>Plays the impact of a ray's hit, its surface told from the collider.</summary>
    public static void PlayAt(RaycastHit hit, bool heardClose) => PlayAt(hit.point, BulletSurfaces.Of(hit.collider, hit.point), heardClose);

    /// <summary>The shooter's confirmation that the shot struck a person: in the ear, not in the world.</summary>
    public static void ConfirmHit()
    {
        var source = Speaker("hitTick", AudioSystem.ActiveListener?.transform.position ?? Vector3.Zero, SoundBank.Get(SoundNames.HitTick), TickVolume);
        source.ignoreListenerPause = true;
        source.Play();
    }

    static AudioSource Speaker(string name, Vector3 at, AudioClip clip, float volume)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.volume = volume;
        // Unscaled: the sound's own length, even under the bullet camera's slow motion.
        EngineObject.Destroy(go, clip.length / Math.Max(Time.timeScale, 0.01f) + 0.1f);
        return source;
    }
}
