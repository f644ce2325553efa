namespace Vantage.Engine;

/// <summary>Advances the particles and trails after Update, in game time; resets the scene-wide look for a new process.</summary>
internal static class RenderingSystem
{
    internal static readonly IFrameSystem System = new Frame();

    sealed class Frame : IFrameSystem
    {
        public void AfterUpdate()
        {
            float dt = Time.deltaTime;
            foreach (var e in ParticleEmitter.Active.Live()) e.Step(dt);
            float now = Time.time;
            foreach (var t in TrailRenderer.Active.Live()) t.Record(now);
        }

        public void Reset()
        {
            RenderSettings.Reset();
            MeshRenderer.Active.Clear();
            Camera.Active.Clear();
            Light.Active.Clear();
            Billboard.Active.Clear();
            ParticleEmitter.Active.Clear();
            TrailRenderer.Active.Clear();
        }
    }
}
