using Vantage.Engine;

namespace Vantage.Game;

/// <summary>An explosion as an object template: a fiery burst, with its sound unless the owner plays its own, gone shortly after.</summary>
internal static class ExplosionTemplate
{
    public static GameObject Create(string name, float size = 1f, bool withSound = true)
    {
        var root = GameObject.CreateTemplate(name);
        var fire = root.AddComponent<ParticleEmitter>();
        fire.burstCount = 60;
        fire.lifetime = 1.1f;
        fire.speed = 6f * size;
        fire.speedVariation = 0.5f;
        fire.spreadAngle = 180f;
        fire.gravity = -1f;
        fire.startColor = Color.FromBytes(255, 190, 60);
        fire.endColor = Color.FromBytes(60, 50, 45, 0);
        fire.startSize = 0.6f * size;
        fire.endSize = 2.2f * size;
        if (withSound)
        {
            var sound = root.AddComponent<AudioSource>();
            sound.clip = SoundBank.Get(SoundNames.Explosion);
            sound.spatialBlend = 1f;
            sound.maxDistance = 600f;
            sound.playOnAwake = true;
        }
        root.AddComponent<AutoDestroy>();
        return root;
    }
}
