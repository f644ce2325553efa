using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Drifts the sky dome: the offset runs on by <see cref="offset"/> per game second along x. The sky is
/// flat-coloured (there are no textures), so the offset sweeps the material between its base colour
/// and <see cref="driftColor"/> once per unit of offset instead of scrolling an image.
/// </summary>
#pragma warning disable CS8981 // the game's own name for the component
public sealed class skydomeamb : MonoBehaviour
{
    public Vector2 offset = new(0.01f, 0f);
    public Color driftColor = Color.white;
    public Vector2 mainTextureOffset;

    Material? material;
    Color baseColor;

    protected override void Start()
    {
        material = GetComponent<MeshRenderer>()?.material;
        if (material is not null) baseColor = material.color;
    }

    protected override void Update()
    {
        mainTextureOffset += new Vector2(offset.X * Time.deltaTime, 0f);
        if (material is null) return;
        float phase = 0.5f - 0.5f * MathF.Cos(mainTextureOffset.X * 2f * MathF.PI);
        material.color = Color.Lerp(baseColor, driftColor, phase);
    }
}
#pragma warning restore CS8981
