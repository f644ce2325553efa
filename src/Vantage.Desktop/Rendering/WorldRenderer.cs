using System.Numerics;
using Raylib_cs;
using Vantage.Engine;
using EngineColor = Vantage.Engine.Color;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Draws the scene for every enabled camera in depth order: clear (sky, colour, depth or nothing),
/// the visible mesh renderers of the camera's layers, then billboards, particles and trails, then the
/// camera's canvases. Needs an open window (a GL context). The engine is left-handed and GL right-handed:
/// the camera's view matrix mirrors Z, so engine front faces are clockwise on screen and GL's front
/// (counter-clockwise) faces are the ones culled. Pre-lit renderers draw through a shader that reads no normals;
/// each renderer asks its mesh for the camera (<see cref="MeshRenderer.MeshFor"/>), which picks far models and
/// leaves out small details far away.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    const int CullGlFront = 0, CullGlBack = 1;
    const int SweepEveryFrames = 120;

    readonly Shader shader, prelitShader;
    readonly RlMaterial rlMaterial, prelitMaterial;
    readonly WorldMeshCache meshes = new();
    readonly int locLit, locEmission, locSunDirection, locSunColor, locAmbient, locFogOn, locFogColor, locFogRange, locColDiffuse;
    readonly int locPrelitFogOn, locPrelitFogColor, locPrelitFogRange;
    readonly List<MeshRenderer> transparent = new();
    // The eye the transparent meshes are sorted from: a field, so the comparison is made once, not a closure each frame.
    Vector3 transparentEye;
    readonly Comparison<MeshRenderer> farToNear;
    readonly Vector3[] corners = new Vector3[4];
    int frame;
    int currentLit = -1;
    Vector3 currentEmission = new(-1);

    /// <summary>Called after each camera's world is drawn, with 2D drawing restored, for its camera-space canvases.</summary>
    public Action<Vantage.Engine.Camera>? drawCameraCanvases { get; set; }

    /// <summary>Draw calls issued in the last frame (meshes, batched quads, sky).</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Mesh renderers drawn, and skipped by frustum culling, in the last frame (over all cameras).</summary>
    public int DrawnRenderers { get; private set; }
    public int CulledRenderers { get; private set; }
    public int CachedMeshes => meshes.Count;

    public WorldRenderer()
    {
        farToNear = (a, b) => Vector3.DistanceSquared(b.bounds.center, transparentEye).CompareTo(Vector3.DistanceSquared(a.bounds.center, transparentEye));
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the world renderer needs an open window: open the window host first");
        shader = Raylib.LoadShaderFromMemory(WorldShaderSource.Vertex, WorldShaderSource.Fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the world shader did not compile (GL 3.3 needed)");
        locLit = Raylib.GetShaderLocation(shader, "lit");
        locEmission = Raylib.GetShaderLocation(shader, "emission");
        locSunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locFogOn = Raylib.GetShaderLocation(shader, "fogOn");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
        locColDiffuse = Raylib.GetShaderLocation(shader, "colDiffuse");
        rlMaterial = Raylib.LoadMaterialDefault();
        rlMaterial.Shader = shader;
        prelitShader = Raylib.LoadShaderFromMemory(WorldShaderSource.PrelitVertex, WorldShaderSource.Fragment);
        if (!Raylib.IsShaderValid(prelitShader)) throw new InvalidOperationException("the pre-lit world shader did not compile (GL 3.3 needed)");
        locPrelitFogOn = Raylib.GetShaderLocation(prelitShader, "fogOn");
        locPrelitFogColor = Raylib.GetShaderLocation(prelitShader, "fogColor");
        locPrelitFogRange = Raylib.GetShaderLocation(prelitShader, "fogRange");
        prelitMaterial = Raylib.LoadMaterialDefault();
        prelitMaterial.Shader = prelitShader;
    }

    /// <summary>Draws every enabled camera; call between BeginDrawing and EndDrawing.</summary>
    // The size of what is drawn into: the window, or the smaller target of a render scale.
    int targetWidth, targetHeight;

    /// <summary>Draws every camera into a target of this size in pixels (the window's, or a render-scale texture's).</summary>
    public void Draw(int width, int height)
    {
        (targetWidth, targetHeight) = (width, height);
        frame++;
        DrawCalls = 0;
        DrawnRenderers = CulledRenderers = 0;
        var cameras = Vantage.Engine.Camera.InDrawOrder();
        if (cameras.Count == 0) Raylib.ClearBackground(RlColor.Black);
        SetSceneUniforms();
        foreach (var cam in cameras) DrawCamera(cam);
        if (frame % SweepEveryFrames == 0) meshes.Sweep(frame);
    }

    void SetSceneUniforms()
    {
        var light = FlatLighting.Current;
        SetVec3(locSunDirection, light.sunDirection.NormalizedOrZero());
        SetVec3(locSunColor, Rgb(light.sunColor));
        SetVec3(locAmbient, Rgb(light.ambient));
        var fogRange = new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);
        SetVec3(locFogColor, Rgb(RenderSettings.fogColor));
        Raylib.SetShaderValue(shader, locFogRange, fogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(prelitShader, locPrelitFogColor, Rgb(RenderSettings.fogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(prelitShader, locPrelitFogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    void DrawCamera(Vantage.Engine.Camera cam)
    {
        var r = cam.pixelRect;
        int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y), w = Math.Max(1, (int)MathF.Round(r.Z)), h = Math.Max(1, (int)MathF.Round(r.W));
        Clear(cam, x, y, w, h);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(x, targetHeight - y - h, w, h);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.ProjectionMatrix((float)w / h)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFront);
        int fogOn = RenderSettings.fog && !cam.orthographic ? 1 : 0;
        Raylib.SetShaderValue(shader, locFogOn, fogOn, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(prelitShader, locPrelitFogOn, fogOn, ShaderUniformDataType.Int);

        DrawMeshes(cam);
        DrawBatched(cam);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);

        drawCameraCanvases?.Invoke(cam);
    }

    void Clear(Vantage.Engine.Camera cam, int x, int y, int w, int h)
    {
        if (cam.clearFlags == CameraClearFlags.Nothing) return;
        Rlgl.DrawRenderBatchActive();
        bool partial = x > 0 || y > 0 || w < targetWidth || h < targetHeight;
        if (partial) Raylib.BeginScissorMode(x, y, w, h);
        Rlgl.EnableDepthMask();
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Depth:
                // glClear honours the colour mask: with it off only depth is cleared.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRl(cam.backgroundColor));
                break;
            default:
                Raylib.ClearBackground(ToRl(RenderSettings.skyHorizonColor));
                DrawSky(cam, x, y, w, h);
                break;
        }
        if (partial) Raylib.EndScissorMode();
    }

    /// <summary>A vertical gradient from the horizon colour at the horizon to the top colour 45 degrees up, placed by the camera's pitch.</summary>
    void DrawSky(Vantage.Engine.Camera cam, int x, int y, int w, int h)
    {
        float centre = y + h * 0.5f;
        float horizon, high;
        if (cam.orthographic)
        {
            horizon = centre;
            high = y - h * 0.5f;
        }
        else
        {
            float pitch = MathF.Asin(Math.Clamp(cam.transform.forward.Y, -1f, 1f));
            float pixelsPerTan = h * 0.5f / MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad * 0.5f);
            horizon = centre + ScreenTan(pitch) * pixelsPerTan;
            high = centre - ScreenTan(MathF.PI / 4f - pitch) * pixelsPerTan;
        }
        int top = (int)Math.Clamp(high, -100000f, 100000f);
        int bottom = (int)Math.Clamp(horizon, -100000f, 100000f);
        if (top > y) Raylib.DrawRectangle(x, y, w, top - y + 1, ToRl(RenderSettings.skyTopColor));
        if (bottom > top) Raylib.DrawRectangleGradientV(x, top, w, bottom - top, ToRl(RenderSettings.skyTopColor), ToRl(RenderSettings.skyHorizonColor));
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
    }

    // Directions at or past straight up or down sit off the screen edge.
    static float ScreenTan(float angle) => MathF.Tan(Math.Clamp(angle, -1.55f, 1.55f));

    void DrawMeshes(Vantage.Engine.Camera cam)
    {
        var frustum = cam.frustum;
        transparent.Clear();
        foreach (var renderer in MeshRenderer.Active.Live())
        {
            if (!cam.SeesLayer(renderer.gameObject.layer)) continue;
            if (renderer.mesh is not { } own || own.triangles.Length == 0) continue;
            if (!frustum.Intersects(renderer.bounds))
            {
                CulledRenderers++;
                continue;
            }
            var mesh = renderer.MeshFor(cam);
            if (mesh is null || mesh.triangles.Length == 0) continue;
            if (renderer.sharedMaterial.isTransparent)
            {
                transparent.Add(renderer);
                continue;
            }
            DrawRenderer(renderer, mesh);
        }
        if (transparent.Count == 0) return;
        // Far to near, so nearer glass blends over farther.
        transparentEye = cam.transform.position;
        transparent.Sort(farToNear);
        Rlgl.DisableDepthMask();
        foreach (var renderer in transparent) DrawRenderer(renderer, renderer.MeshFor(cam)!);
        Rlgl.EnableDepthMask();
    }

    void DrawRenderer(MeshRenderer renderer, Vantage.Engine.Mesh mesh)
    {
        var material = renderer.sharedMaterial;
        bool prelit = renderer.bakeLighting;
        var target = prelit ? prelitMaterial : rlMaterial;
        if (!prelit)
        {
            SetLit(!material.unlit ? 1 : 0);
            SetEmission(Rgb(material.emission));
        }
        target.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(material.color);
        var model = Matrix4x4.Transpose(renderer.transform.localToWorldMatrix);
        foreach (var part in meshes.Get(mesh, frame, withNormals: !prelit))
        {
            Raylib.DrawMesh(part, target, model);
            DrawCalls++;
        }
        DrawnRenderers++;
    }

    // Fogged quads first, then those that ignore the fog; kept arrays, as these passes run every frame.
    static readonly bool[] FoggedPasses = [false, true];
    static readonly bool[] UnfoggedPasses = [false];

    /// <summary>Billboards, particles and trails: camera-facing quads in one batch through the world shader.</summary>
    void DrawBatched(Vantage.Engine.Camera cam)
    {
        var billboards = Billboard.Active.Live();
        var emitters = ParticleEmitter.Active.Live();
        var trails = TrailRenderer.Active.Live();
        if (billboards.Count == 0 && emitters.Count == 0 && trails.Count == 0) return;

        var t = cam.transform;
        Vector3 right = t.right, up = t.up, eye = t.position;
        var frustum = cam.frustum;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader);
        SetLit(0);
        SetEmission(Vector3.Zero);
        Raylib.SetShaderValue(shader, locColDiffuse, new Vector4(1, 1, 1, 1), ShaderUniformDataType.Vec4);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();

        int quads = 0;
        bool fogged = RenderSettings.fog && !cam.orthographic;
        foreach (var ignoringFog in fogged ? FoggedPasses : UnfoggedPasses)
        {
            if (ignoringFog)
            {
                if (quads > 0) { Rlgl.DrawRenderBatchActive(); DrawCalls++; quads = 0; }
                Raylib.SetShaderValue(shader, locFogOn, 0, ShaderUniformDataType.Int);
            }
            Rlgl.Begin(DrawMode.Quads);
            foreach (var b in billboards)
            {
                if ((fogged && b.ignoreFog != ignoringFog) || !cam.SeesLayer(b.gameObject.layer)) continue;
                var s = b.transform.lossyScale;
                float radius = MathF.Max(b.size.X, b.size.Y) * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
                if (!frustum.Intersects(new Bounds(b.transform.position, new Vector3(radius)))) continue;
                b.GetCorners(right, up, corners);
                if (b.shape == ParticleShape.Square) Quad(corners, b.color);
                else quads += Disc((corners[0] + corners[2]) * 0.5f, (corners[3] - corners[0]) * 0.5f, (corners[1] - corners[0]) * 0.5f, b.color, b.shape == ParticleShape.Puff);
                quads++;
            }
            foreach (var e in emitters)
            {
                if ((fogged && e.ignoreFog != ignoringFog) || !cam.SeesLayer(e.gameObject.layer)) continue;
                quads += Particles(e, right, up, eye);
            }
            if (!ignoringFog)
            {
                foreach (var trail in trails)
                    if (cam.SeesLayer(trail.gameObject.layer)) quads += Ribbon(trail, eye);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        if (quads > 0) DrawCalls++;
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    int Particles(ParticleEmitter e, Vector3 right, Vector3 up, Vector3 eye)
    {
        var ps = e.particles;
        int quads = 0;
        for (int i = 0; i < ps.Count; i++)
        {
            var p = ps[i];
            float half = e.SizeAt(p) * 0.5f;
            var c = p.position;
            var color = e.ColorAt(p);
            switch (e.shape)
            {
                case ParticleShape.Disc:
                case ParticleShape.Puff:
                    quads += Disc(c, right * half, up * half, color, e.shape == ParticleShape.Puff);
                    break;
                case ParticleShape.Streak:
                    // Head bright, tail faded, across the view so it never turns edge-on.
                    float length = MathF.Max(half, p.velocity.Length() * e.streakSeconds * 0.5f);
                    var along = p.velocity.NormalizedOrZero() * length;
                    var side = Vector3.Cross(along, eye - c).NormalizedOrZero() * half;
                    var tail = color.WithAlpha(0f);
                    Vertex(c - along - side, tail);
                    Vertex(c - along + side, tail);
                    Vertex(c + along + side, color);
                    Vertex(c + along - side, color);
                    quads++;
                    break;
                default:
                    corners[0] = c - right * half - up * half;
                    corners[1] = c - right * half + up * half;
                    corners[2] = c + right * half + up * half;
                    corners[3] = c + right * half - up * half;
                    Quad(corners, color);
                    quads++;
                    break;
            }
        }
        return quads;
    }

    const int DiscSegments = 10;
    static readonly Vector2[] DiscRim = Enumerable.Range(0, DiscSegments + 1)
        .Select(i => new Vector2(MathF.Cos(i * MathF.Tau / DiscSegments), MathF.Sin(i * MathF.Tau / DiscSegments))).ToArray();

    /// <summary>A disc as a fan of quads folded into triangles (the batch draws quads); a puff fades to its rim.</summary>
    static int Disc(Vector3 centre, Vector3 axisA, Vector3 axisB, EngineColor color, bool soft)
    {
        var rim = soft ? color.WithAlpha(0f) : color;
        for (int i = 0; i < DiscSegments; i++)
        {
            var a = centre + axisA * DiscRim[i].X + axisB * DiscRim[i].Y;
            var b = centre + axisA * DiscRim[i + 1].X + axisB * DiscRim[i + 1].Y;
            Vertex(centre, color);
            Vertex(a, rim);
            Vertex(b, rim);
            Vertex(b, rim);
        }
        return DiscSegments;
    }

    int Ribbon(TrailRenderer trail, Vector3 eye)
    {
        int count = trail.ribbonPointCount;
        if (count < 2) return 0;
        int last = count - 1;
        Vector3 prevLeft = default, prevRight = default;
        EngineColor prevColor = default;
        for (int i = 0; i <= last; i++)
        {
            var p = trail.RibbonPosition(i);
            var along = trail.RibbonPosition(Math.Min(i + 1, last)) - trail.RibbonPosition(Math.Max(i - 1, 0));
            var side = Vector3.Cross(along, eye - p).NormalizedOrZero();
            var (width, color) = trail.RibbonStyle(i);
            Vector3 left = p - side * (width * 0.5f), rightPoint = p + side * (width * 0.5f);
            if (i > 0)
            {
                Vertex(prevLeft, prevColor);
                Vertex(left, color);
                Vertex(rightPoint, color);
                Vertex(prevRight, prevColor);
            }
            (prevLeft, prevRight, prevColor) = (left, rightPoint, color);
        }
        return last;
    }

    static void Quad(ReadOnlySpan<Vector3> c, EngineColor color)
    {
        for (int i = 0; i < 4; i++) Vertex(c[i], color);
    }

    static void Vertex(Vector3 p, EngineColor color)
    {
        Rlgl.Color4ub(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void SetLit(int value)
    {
        if (value == currentLit) return;
        currentLit = value;
        Raylib.SetShaderValue(shader, locLit, value, ShaderUniformDataType.Int);
    }

    void SetEmission(Vector3 value)
    {
        if (value == currentEmission) return;
        currentEmission = value;
        SetVec3(locEmission, value);
    }

    void SetVec3(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);

    internal static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    internal static RlColor ToRl(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public void Dispose()
    {
        meshes.Dispose();
        Raylib.UnloadMaterial(rlMaterial); // and the shader with it
        Raylib.UnloadMaterial(prelitMaterial);
    }
}
