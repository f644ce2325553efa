using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// An explosion as an object template: a ball of fire that glows through haze, a column of dark smoke rising after it,
/// and flying embers, with its sound unless the owner plays its own, gone shortly after.
/// </summary>
internal static class ExplosionTemplate
{
    public static GameObject Create(string name, float size = 1f, bool withSound = true)
    {
        var root = GameObject.CreateTemplate(name);
        var fire = root.AddComponent<ParticleEmitter>();
        fire.shape = ParticleShape.Puff;
        fire.ignoreFog = true;
        fire.burstCount = 40;
        fire.lifetime = 0.8f;
        fire.speed = 5f * size;
        fire.speedVariation = 0.6f;
        fire.spreadAngle = 180f;
        fire.gravity = -2f;
        fire.startColor = Color.FromBytes(255, 214, 110);
        fire.endColor = Color.FromBytes(200, 70, 20, 0);
        fire.startSize = 1.2f * size;
        fire.endSize = 3.4f * size;

        var smoke = Child(root, "smoke");
        smoke.shape = ParticleShape.Puff;
        smoke.burstCount = 24;
        smoke.lifetime = 1.25f;
        smoke.speed = 2.5f * size;
        smoke.speedVariation = 0.5f;
        smoke.spreadAngle = 60f;
        smoke.gravity = -3f;
        smoke.startColor = Color.FromBytes(60, 54, 50, 210);
        smoke.endColor = Color.FromBytes(90, 88, 86, 0);
        smoke.startSize = 1.5f * size;
        smoke.endSize = 5.5f * size;

        var embers = Child(root, "embers");
        embers.shape = ParticleShape.Streak;
        embers.ignoreFog = true;
        embers.burstCount = 30;
        embers.lifetime = 1f;
        embers.speed = 12f * size;
        embers.speedVariation = 0.5f;
        embers.spreadAngle = 180f;
        embers.gravity = 9.8f;
        embers.streakSeconds = 0.05f;
        embers.startColor = Color.FromBytes(255, 200, 90);
        embers.endColor = Color.FromBytes(255, 90, 20, 0);
        embers.startSize = 0.12f * size;
        embers.endSize = 0.06f * size;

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

    static ParticleEmitter Child(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        // Upwards: the smoke's cone and the embers' spread start from the sky.
        go.transform.localRotation = QuaternionEx.Euler(-90f, 0f, 0f);
        return go.AddComponent<ParticleEmitter>();
    }
}
