using System.Numerics;
using Raylib_cs;
using Vantage.Engine;
using EngineColor = Vantage.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Draws the scene for every enabled camera in depth order: clear (sky, colour, depth or nothing),
/// the visible mesh renderers of the camera's layers, then billboards, particles and trails, then the
/// camera's canvases. Needs an open window (a GL context). The engine is left-handed and GL right-handed:
/// the camera's view matrix mirrors Z, so engine front faces are clockwise on screen and GL's front
/// (counter-clockwise) faces are the ones culled. Surfaces are lit per pixel (<see cref="WorldShaderSource"/>): first the
/// sun's shadow map is drawn for the camera the player looks through (<see cref="ShadowFit"/>), then each camera draws with
/// it. Merged city meshes of flat faces go through a shader that lights them once a vertex; pre-lit ones through one
/// that lights nothing. Each renderer asks its mesh for the camera (<see cref="MeshRenderer.MeshFor"/>), which picks far models and
/// leaves out small details far away.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    const int CullGlFront = 0, CullGlBack = 1;
    const int SweepEveryFrames = 120;
    const float AmbientShare = 0.75f, SunGain = 1.3f;

    readonly Shader prelitShader, depthShader;
    readonly MeshRun prelitRun, depthRun;
    readonly LitProgram lit, flat, water;
    readonly LitProgram[] programs;
    // The opaque meshes of a camera by the run that draws them (pre-lit, city, lit, water), each run bound once;
    // and each run's lit program, whose per-material values it sets (none for the pre-lit run).
    readonly MeshRun[] runs;
    readonly LitProgram?[] runPrograms;
    // Triangles sent since the last flush: past this many, software GL's threads get them to rasterise while more are sent.
    const int FlushEveryTriangles = 8000;
    readonly GlFlush glFlush = new();
    int unflushedTriangles;
    readonly List<(MeshRenderer renderer, Vantage.Engine.Mesh mesh)>[] opaque = [new(), new(), new(), new()];
    readonly SurfaceAtlas atlas;
    // The shadows of what stands still (the city, parked cars, props), drawn again only when the fit moves, the city's
    // meshes change or something in that map moves; and those of what moves, each frame.
    readonly ShadowMap cityShadows, movingShadows;
    Matrix4x4 cityShadowsFit;
    long cityShadowsCity = -1;
    // Renderers in the still map with their transform's version then; and every caster's version last frame.
    readonly Dictionary<MeshRenderer, int> inStillMap = new();
    readonly Dictionary<MeshRenderer, int> lastVersion = new();
    bool settleStillMap;
    bool movingShadowsUsed = true;
    readonly List<(MeshRenderer renderer, Vantage.Engine.Mesh mesh)> casters = new();
    readonly WorldMeshCache meshes = new();
    readonly int locPrelitFogOn, locPrelitFogColor, locPrelitFogRange;
    Vantage.Engine.Camera? shadowCamera;
    ShadowFit shadowFit;
    readonly List<MeshRenderer> transparent = new();
    // The eye the transparent meshes are sorted from: a field, so the comparison is made once, not a closure each frame.
    Vector3 transparentEye;
    readonly Comparison<MeshRenderer> farToNear;
    readonly Vector3[] corners = new Vector3[4];
    int frame;

    /// <summary>Called after each camera's world is drawn, with 2D drawing restored, for its camera-space canvases.</summary>
    public Action<Vantage.Engine.Camera>? drawCameraCanvases { get; set; }

    /// <summary>Draw calls issued in the last frame (meshes, batched quads, sky).</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Mesh renderers drawn, and skipped by frustum culling, in the last frame (over all cameras).</summary>
    public int DrawnRenderers { get; private set; }
    public int CulledRenderers { get; private set; }
    public int CachedMeshes => meshes.Count;
    /// <summary>Renderers drawn into the moving things' shadow map in the last frame.</summary>
    public int ShadowCasters { get; private set; }
    /// <summary>How often the still things' shadow map has been drawn.</summary>
    public int StillShadowRedraws { get; private set; }
    /// <summary>GPU memory of the surface textures and the shadow map.</summary>
    public static long TextureBytes => SurfaceAtlas.Bytes + 2 * ShadowMap.Bytes;

    public WorldRenderer()
    {
        farToNear = (a, b) => Vector3.DistanceSquared(b.bounds.center, transparentEye).CompareTo(Vector3.DistanceSquared(a.bounds.center, transparentEye));
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the world renderer needs an open window: open the window host first");
        atlas = new SurfaceAtlas();
        cityShadows = new ShadowMap(soft: true);
        movingShadows = new ShadowMap(soft: false);
        lit = new LitProgram(WorldShaderSource.Vertex, WorldShaderSource.Fragment, "world", atlas.Texture, cityShadows.Depth, movingShadows.Depth);
        flat = new LitProgram(WorldShaderSource.CityVertex, WorldShaderSource.CityFragment, "city", atlas.Texture, cityShadows.Depth, movingShadows.Depth);
        water = new LitProgram(WorldShaderSource.Vertex, WorldShaderSource.Water, "water", atlas.Texture, cityShadows.Depth, movingShadows.Depth);
        programs = [lit, flat, water];
        foreach (var p in programs)
        {
            p.Set("tileCount", (float)SurfaceTextures.Tiles.Length);
            p.Set("tileInset", SurfaceAtlas.Inset);
        }
        prelitShader = Raylib.LoadShaderFromMemory(WorldShaderSource.PrelitVertex, WorldShaderSource.PrelitFragment);
        if (!Raylib.IsShaderValid(prelitShader)) throw new InvalidOperationException("the pre-lit world shader did not compile (GL 3.3 needed)");
        locPrelitFogOn = Raylib.GetShaderLocation(prelitShader, "fogOn");
        locPrelitFogColor = Raylib.GetShaderLocation(prelitShader, "fogColor");
        locPrelitFogRange = Raylib.GetShaderLocation(prelitShader, "fogRange");
        prelitRun = new MeshRun(prelitShader);
        depthShader = Raylib.LoadShaderFromMemory(WorldShaderSource.DepthVertex, WorldShaderSource.DepthFragment);
        if (!Raylib.IsShaderValid(depthShader)) throw new InvalidOperationException("the shadow shader did not compile (GL 3.3 needed)");
        depthRun = new MeshRun(depthShader);
        runs = [prelitRun, flat.Run, lit.Run, water.Run];
        runPrograms = [null, flat, lit, water];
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
        ShadowCasters = 0;
        var cameras = Vantage.Engine.Camera.InDrawOrder();
        if (cameras.Count == 0) Raylib.ClearBackground(RlColor.Black);
        SetSceneUniforms();
        DrawShadowMap(cameras);
        foreach (var cam in cameras) DrawCamera(cam);
        if (frame % SweepEveryFrames == 0) meshes.Sweep(frame);
    }

    void SetSceneUniforms()
    {
        var light = FlatLighting.Current;
        // Shadows need the sun to stand out from the sky's light: some of the ambient goes to the sun, about as bright overall.
        var ambient = Rgb(light.ambient) * AmbientShare;
        var sun = Rgb(light.sunColor) * SunGain;
        // The sky lights what faces up in its own colour; what faces down gets a dimmer, warmer bounce from the ground.
        var skyAmbient = ambient * (new Vector3(0.85f) + Rgb(RenderSettings.skyTopColor) * 0.45f) * 1.1f;
        var groundAmbient = ambient * new Vector3(0.78f, 0.74f, 0.68f);
        var fogRange = new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);
        foreach (var p in programs)
        {
            p.Set("sunDirection", light.sunDirection.NormalizedOrZero());
            p.Set("sunColor", sun);
            p.Set("skyAmbient", skyAmbient);
            p.Set("groundAmbient", groundAmbient);
            p.Set("fogRange", fogRange);
            p.Set("time", Time.time);
        }
        Raylib.SetShaderValue(prelitShader, locPrelitFogColor, Rgb(RenderSettings.fogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(prelitShader, locPrelitFogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// The camera the shadows are fitted to: the last perspective camera in draw order that clears to the sky (the one the
    /// player looks through; a weapon camera clears depth only).
    /// </summary>
    static Vantage.Engine.Camera? ShadowCameraOf(List<Vantage.Engine.Camera> cameras)
    {
        Vantage.Engine.Camera? chosen = null;
        foreach (var cam in cameras)
            if (cam.clearFlags == CameraClearFlags.Skybox && !cam.orthographic) chosen = cam;
        return chosen;
    }

    void DrawShadowMap(List<Vantage.Engine.Camera> cameras)
    {
        shadowCamera = ShadowCameraOf(cameras);
        if (shadowCamera is not { } cam) return;
        var t = cam.transform;
        shadowFit = ShadowFit.For(t.position, t.forward, t.right, t.up, cam.fieldOfView, cam.aspect, cam.nearClipPlane, cam.farClipPlane,
            FlatLighting.Current.sunDirection);
        var glLight = Matrix4x4.Transpose(shadowFit.worldToLight);
        foreach (var p in programs) p.Set("lightMatrix", glLight);

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(glLight);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        // Both sides: thin walls and ground tops cast whichever way they face the sun.
        Rlgl.DisableBackfaceCulling();
        long city = CitySignature();
        bool settling = settleStillMap;
        settleStillMap = city != cityShadowsCity;
        if (settleStillMap) lastVersion.Clear();
        // Right after a scene change nothing has been seen standing still yet: the next frame draws the map again with it.
        if (shadowFit.worldToLight != cityShadowsFit || city != cityShadowsCity || settling || StillMapMoved())
        {
            cityShadowsFit = shadowFit.worldToLight;
            cityShadowsCity = city;
            StillShadowRedraws++;
            inStillMap.Clear();
            CollectCasters(cam, still: true);
            cityShadows.Begin();
            DrawCasters();
            cityShadows.End();
        }
        // An empty moving map stays empty: cleared once, then neither drawn nor read until something moves in the fit.
        CollectCasters(cam, still: false);
        ShadowCasters = casters.Count;
        if (casters.Count > 0 || movingShadowsUsed)
        {
            movingShadows.Begin();
            DrawCasters();
            movingShadows.End();
            movingShadowsUsed = casters.Count > 0;
        }
        foreach (var p in programs) p.Set("movingOn", movingShadowsUsed ? 1 : 0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>
    /// Gathers in <see cref="casters"/> what casts in the fit: for the still map, the merged city and whatever has not
    /// moved since the last frame (remembered, so its moving later redraws the map); for the moving map, the rest.
    /// </summary>
    void CollectCasters(Vantage.Engine.Camera cam, bool still)
    {
        casters.Clear();
        // A caster under two texels of the map across leaves no shadow worth a draw call (a hand, a foot at distance).
        float smallest = 2f * 2f * MathF.Max(shadowFit.halfSize.X, shadowFit.halfSize.Y) / ShadowMap.Size;
        foreach (var renderer in MeshRenderer.Active.Live())
        {
            // Small details (posts, clutter) cast shadows too thin for the map's texels: left out.
            if (renderer.detailSize > 0f || renderer.sharedMaterial.isTransparent || renderer.sharedMaterial.unlit) continue;
            if (!cam.SeesLayer(renderer.gameObject.layer) || renderer.mesh is not { } own || own.triangles.Length == 0) continue;
            var box = renderer.bounds;
            if (!shadowFit.Touches(box)) continue;
            if (!renderer.flatFaces && MathF.Max(box.extents.X, MathF.Max(box.extents.Y, box.extents.Z)) * 2f < smallest) continue;
            // Far people and props are a few pixels: their shadows would not show.
            if (renderer.lod is { } lod && lod.IsFar(cam)) continue;
            var mesh = renderer.MeshFor(cam);
            if (mesh is null || mesh.triangles.Length == 0 || IsWater(renderer, mesh)) continue;
            if (!renderer.flatFaces)
            {
                int version = renderer.transform.Version;
                if (still)
                {
                    if (!lastVersion.TryGetValue(renderer, out int before) || before != version) continue;
                    inStillMap[renderer] = version;
                }
                else
                {
                    lastVersion[renderer] = version;
                    if (inStillMap.ContainsKey(renderer)) continue;
                }
            }
            else if (!still) continue;
            casters.Add((renderer, mesh));
        }
    }

    /// <summary>Draws the gathered casters into the bound shadow map.</summary>
    void DrawCasters()
    {
        depthRun.Begin();
        foreach (var (renderer, mesh) in casters)
        {
            var parts = meshes.Get(mesh, frame, UploadFor(renderer));
            depthRun.Draw(parts, Matrix4x4.Transpose(renderer.transform.localToWorldMatrix), Vector4.One);
            DrawCalls += parts.Length;
        }
        depthRun.End();
    }

    /// <summary>Whether something drawn into the still map has moved or gone since.</summary>
    bool StillMapMoved()
    {
        foreach (var (renderer, version) in inStillMap)
            if (renderer.IsDestroyed || !renderer.isActiveAndEnabled || renderer.transform.Version != version) return true;
        return false;
    }

    /// <summary>Which merged meshes are up: it changes with the scene, and then the city's shadows are drawn again.</summary>
    static long CitySignature()
    {
        long signature = 17;
        foreach (var renderer in MeshRenderer.Active.Live())
            if (renderer.flatFaces && renderer.mesh is { } mesh) signature = signature * 31 + mesh.Id * 7 + mesh.Version;
        return signature;
    }

    static bool IsWater(MeshRenderer renderer, Vantage.Engine.Mesh mesh) =>
        renderer.flatFaces && mesh.surfaces.Length > 0 && mesh.surfaces[0].surface == Surface.Water;

    static WorldMeshCache.Upload UploadFor(MeshRenderer renderer) =>
        renderer.bakeLighting ? WorldMeshCache.Upload.Prelit : renderer.flatFaces ? WorldMeshCache.Upload.Flat : WorldMeshCache.Upload.Lit;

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
        int shadowOn = ReferenceEquals(cam, shadowCamera) ? 1 : 0;
        var air = AirColour(cam.transform.forward);
        foreach (var p in programs)
        {
            p.Set("fogOn", fogOn);
            p.Set("shadowOn", shadowOn);
            p.Set("eye", cam.transform.position);
            p.Set("air", air);
        }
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

    /// <summary>The haze's colour for a view this way: the district's horizon, warmed by the sun when looking towards it.</summary>
    static Vector3 AirColour(Vector3 forward)
    {
        var light = FlatLighting.Current;
        float towardsSun = MathF.Max(0f, -Vector3.Dot(forward.NormalizedOrZero(), light.sunDirection.NormalizedOrZero()));
        return Rgb(RenderSettings.fogColor) + Rgb(light.sunColor) * (0.3f * MathF.Pow(towardsSun, 4f));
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
            // Without perspective the gradient is as tall as the view and ends at its centre, so
            // the top edge shows the halfway blend.
            horizon = centre;
            high = y - h * 0.5f;
        }
        else
        {
            // Rounding can push the component slightly past 1, where Asin gives NaN.
            float pitch = MathF.Asin(Math.Clamp(cam.transform.forward.Y, -1f, 1f));
            // Pixels from the centre per unit of tangent. With h = 720 and a field of view of 60
            // this is 360 / 0.577, about 623: a level camera has its horizon at 360 and the full
            // top colour at about -263, above the view.
            float pixelsPerTan = h * 0.5f / MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad * 0.5f);
            horizon = centre + ScreenTan(pitch) * pixelsPerTan;
            high = centre - ScreenTan(MathF.PI / 4f - pitch) * pixelsPerTan;
        }
        int top = (int)Math.Clamp(high, -100000f, 100000f);
        int bottom = (int)Math.Clamp(horizon, -100000f, 100000f);
        // One row taller than needed, so no gap shows where the gradient starts.
        if (top > y) Raylib.DrawRectangle(x, y, w, top - y + 1, ToRl(RenderSettings.skyTopColor));
        if (bottom > top) Raylib.DrawRectangleGradientV(x, top, w, bottom - top, ToRl(RenderSettings.skyTopColor), ToRl(RenderSettings.skyHorizonColor));
        // Flushed before DrawCamera enables the depth test, so the sky leaves no depth and meshes
        // cover it.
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
            opaque[RunIndex(renderer, mesh)].Add((renderer, mesh));
        }
        // Opaque meshes hide each other by depth alone, so they are drawn a run at a time; within a run in scene order,
        // which keeps which of two coplanar faces (a marking on its road) wins.
        for (int i = 0; i < runs.Length; i++)
        {
            if (opaque[i].Count == 0) continue;
            runs[i].Begin();
            foreach (var (renderer, mesh) in opaque[i]) DrawRenderer(i, renderer, mesh);
            runs[i].End();
            opaque[i].Clear();
        }
        if (transparent.Count == 0) return;
        // Far to near, so nearer glass blends over farther.
        transparentEye = cam.transform.position;
        transparent.Sort(farToNear);
        Rlgl.DisableDepthMask();
        foreach (var renderer in transparent)
        {
            var mesh = renderer.MeshFor(cam)!;
            int i = RunIndex(renderer, mesh);
            runs[i].Begin();
            DrawRenderer(i, renderer, mesh);
            runs[i].End();
        }
        Rlgl.EnableDepthMask();
    }

    int RunIndex(MeshRenderer renderer, Vantage.Engine.Mesh mesh) => UploadFor(renderer) switch
    {
        WorldMeshCache.Upload.Prelit => 0,
        WorldMeshCache.Upload.Flat => IsWater(renderer, mesh) ? 3 : 1,
        _ => 2,
    };

    /// <summary>Draws one renderer's mesh through run <paramref name="run"/>, which must be begun.</summary>
    void DrawRenderer(int run, MeshRenderer renderer, Vantage.Engine.Mesh mesh)
    {
        var material = renderer.sharedMaterial;
        if (runPrograms[run] is { } program)
        {
            program.SetLit(!material.unlit);
            program.SetEmission(Rgb(material.emission));
        }
        var parts = meshes.Get(mesh, frame, UploadFor(renderer));
        runs[run].Draw(parts, Matrix4x4.Transpose(renderer.transform.localToWorldMatrix), Tint(material.color));
        DrawCalls += parts.Length;
        DrawnRenderers++;
        unflushedTriangles += mesh.triangles.Length / 3;
        if (unflushedTriangles < FlushEveryTriangles) return;
        glFlush.Now();
        unflushedTriangles = 0;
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
        Raylib.BeginShaderMode(lit.Shader);
        lit.SetLit(false);
        lit.SetEmission(Vector3.Zero);
        lit.Set("shadowOn", 0);
        lit.Set("colDiffuse", new Vector4(1, 1, 1, 1));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();

        int quads = 0;
        bool fogged = RenderSettings.fog && !cam.orthographic;
        foreach (var ignoringFog in fogged ? FoggedPasses : UnfoggedPasses)
        {
            if (ignoringFog)
            {
                if (quads > 0) { Rlgl.DrawRenderBatchActive(); DrawCalls++; quads = 0; }
                lit.Set("fogOn", 0);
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
        // The colour comes first because Vertex3f stores the current colour with the vertex.
        Rlgl.Color4ub(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);

    /// <summary>
    /// Clamps after scaling, so a channel of 2 becomes 255 and a negative one 0.
    /// </summary>
    internal static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    // As the colour would reach the shader through a Raylib material: a byte a channel.
    static Vector4 Tint(EngineColor c) => new Vector4(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a)) / 255f;

    internal static RlColor ToRl(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public void Dispose()
    {
        meshes.Dispose();
        foreach (var p in programs) p.Dispose(); // the materials, and their shaders with them
        Raylib.UnloadShader(prelitShader);
        Raylib.UnloadShader(depthShader);
        cityShadows.Dispose();
        movingShadows.Dispose();
        atlas.Dispose();
    }
}
