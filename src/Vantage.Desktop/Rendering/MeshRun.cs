using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Draws uploaded meshes through one shader that stays bound, with its textures, from <see cref="Begin"/> to
/// <see cref="End"/>. Raylib's own mesh draw binds and unbinds the shader and every texture around each mesh, and
/// software GL checks its whole pipeline state again after each such change: over a few hundred city meshes a frame
/// that costs more than drawing them. Between meshes a run changes only the matrices, the colour and the vertex array.
/// The matrices are worked out as Raylib's mesh draw does, so a mesh lands where it would have.
/// </summary>
internal sealed unsafe class MeshRun
{
    readonly Shader shader;
    readonly Texture2D[] textures;
    readonly int locMvp, locModel, locNormal, locColor;
    Matrix4x4 view, projection;
    Vector4 color = new(-1f);
    bool open;

    /// <param name="textures">Bound to slots 0, 1, 2... and the shader's texture0, texture1, texture2...</param>
    public MeshRun(Shader shader, params Texture2D[] textures)
    {
        this.shader = shader;
        this.textures = textures;
        locMvp = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        locModel = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        locNormal = shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        locColor = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
    }

    public uint ShaderId => shader.Id;

    /// <summary>Binds the shader and its textures for the current view and projection matrices.</summary>
    public void Begin()
    {
        if (open) return;
        open = true;
        view = Rlgl.GetMatrixModelview();
        projection = Rlgl.GetMatrixProjection();
        Rlgl.EnableShader(shader.Id);
        for (int slot = 0; slot < textures.Length; slot++)
        {
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.EnableTexture(textures[slot].Id);
            int loc = shader.Locs[(int)ShaderLocationIndex.MapAlbedo + slot];
            if (loc != -1) Rlgl.SetUniform(loc, &slot, (int)ShaderUniformDataType.Int, 1);
        }
        // A value sent before this run may be stale for this shader: the first mesh sends its own.
        color = new Vector4(-1f);
    }

    /// <summary>Draws every part of a mesh placed by <paramref name="model"/> (in Raylib's layout), tinted by <paramref name="tint"/>.</summary>
    public void Draw(RlMesh[] parts, Matrix4x4 model, Vector4 tint)
    {
        if (parts.Length == 0) return;
        if (!open) throw new InvalidOperationException("a mesh run draws only between Begin and End");
        if (locColor != -1 && tint != color)
        {
            color = tint;
            Rlgl.SetUniform(locColor, &tint, (int)ShaderUniformDataType.Vec4, 1);
        }
        if (locModel != -1) Rlgl.SetUniformMatrix(locModel, model);
        if (locNormal != -1) Rlgl.SetUniformMatrix(locNormal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.SetUniformMatrix(locMvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
        foreach (var part in parts)
        {
            Rlgl.EnableVertexArray(part.VaoId);
            Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
        }
    }

    /// <summary>Unbinds what <see cref="Begin"/> bound, leaving GL as Raylib expects it.</summary>
    public void End()
    {
        if (!open) return;
        open = false;
        Rlgl.DisableVertexArray();
        for (int slot = textures.Length - 1; slot >= 0; slot--)
        {
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableShader();
    }
}
