using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// One of the world's per-pixel lit shaders with its uniform locations and material (the surface atlas as its first
/// texture, the city's and the moving things' shadow maps as its second and third); per-draw values are sent only when they change.
/// </summary>
internal sealed class LitProgram : IDisposable
{
    public readonly Shader Shader;
    public readonly RlMaterial Material;
    /// <summary>Draws meshes through this shader with its three textures bound once.</summary>
    public readonly MeshRun Run;
    readonly Dictionary<string, int> locations = new();
    int currentLit = -1;
    Vector3 currentEmission = new(-1);

    public LitProgram(string vertex, string fragment, string what, Texture2D atlas, Texture2D cityShadows, Texture2D movingShadows)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"the {what} shader did not compile (GL 3.3 needed)");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        unsafe
        {
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = atlas;
            Material.Maps[(int)MaterialMapIndex.Metalness].Texture = cityShadows;
            Material.Maps[(int)MaterialMapIndex.Normal].Texture = movingShadows;
        }
        Run = new MeshRun(Shader, atlas, cityShadows, movingShadows);
    }

    int Location(string name)
    {
        if (!locations.TryGetValue(name, out int loc)) locations[name] = loc = Raylib.GetShaderLocation(Shader, name);
        return loc;
    }

    public void Set(string name, int value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Int);
    public void Set(string name, float value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Float);
    public void Set(string name, Vector2 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec2);
    public void Set(string name, Vector3 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec3);
    public void Set(string name, Vector4 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec4);
    public void Set(string name, Matrix4x4 glMatrix) => Raylib.SetShaderValueMatrix(Shader, Location(name), glMatrix);

    public void SetLit(bool lit)
    {
        int value = lit ? 1 : 0;
        if (value == currentLit) return;
        currentLit = value;
        Set("lit", value);
    }

    public void SetEmission(Vector3 value)
    {
        if (value == currentEmission) return;
        currentEmission = value;
        Set("emission", value);
    }

    public void Dispose()
    {
        unsafe
        {
            // The atlas and the shadow map belong to the renderer: unloading the material must not free them.
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
            Material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
            Material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        }
        Raylib.UnloadMaterial(Material);
    }
}
