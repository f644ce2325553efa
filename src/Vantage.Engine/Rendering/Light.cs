using System.Numerics;

namespace Vantage.Engine;

/// <summary>A directional light shining along its object's forward; the first active one is the sun.</summary>
public sealed class Light : Behaviour
{
    internal static readonly ActiveList<Light> Active = new();

    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = new(1f, 0.96f, 0.88f);
    public float intensity { get; set; } = 0.6f;

    /// <summary>Where the light travels, in world space.</summary>
    public Vector3 direction => transform.forward;

    internal override void EngineEnable() => Active.Add(this);
    internal override void EngineDisable() => Active.Remove(this);
}
