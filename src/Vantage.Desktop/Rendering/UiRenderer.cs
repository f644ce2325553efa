using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vantage.Engine;
using Color = Vantage.Engine.Color;
using Image = Vantage.Engine.Image;
using RlColor = Raylib_cs.Color;
using Transform = Vantage.Engine.Transform;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Draws canvases between BeginDrawing and EndDrawing: overlay canvases after every camera
/// (<see cref="DrawOverlays"/>), camera-space ones when their camera's pass asks
/// (<see cref="DrawCanvas"/>). Within a canvas, parents before children and earlier siblings
/// before later ones; images as triangles of their shape cut to their fill, texts as laid-out
/// coloured runs, a focused text field's caret on top; rect masks clip with the scissor.
/// </summary>
public sealed class UiRenderer
{
    readonly FontLibrary fonts;
    readonly PadGlyphPainter glyphs;
    // One element's graphics, refilled for each element: asking for an array each time was most of a frame's garbage.
    readonly List<Graphic> graphics = new(4);
    readonly List<Rect> clips = new();
    readonly Dictionary<string, Texture2D> textures = new();
    readonly TextLayoutCache layouts;
    // An image's triangles are built again only when what they depend on changes, not every frame.
    readonly ConditionalWeakTable<Image, CachedMesh> meshes = new();

    sealed class CachedMesh
    {
        public MeshKey? key;
        public readonly List<Vector2> triangles = new();
    }

    readonly record struct MeshKey(SpriteShape shape, float aspect, Rect rect, bool preserveAspect, ImageType type,
        FillMethod fillMethod, int fillOrigin, bool fillClockwise, float fillAmount);

    public UiRenderer(FontLibrary fonts)
    {
        this.fonts = fonts;
        glyphs = new PadGlyphPainter(fonts);
        layouts = new TextLayoutCache((s, px) => fonts.Measure(s, px).X);
    }

    /// <summary>A texture the renderer made, drawn for sprites with this texture key instead of their shape.</summary>
    public void SetTexture(string key, Texture2D texture) => textures[key] = texture;

    /// <summary>Draws every active overlay canvas, lowest sorting order first.</summary>
    public void DrawOverlays()
    {
        var canvases = Canvas.GetSortedRootCanvases();
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].renderMode == RenderMode.ScreenSpaceOverlay) DrawCanvas(canvases[i]);
    }

    /// <summary>Draws one canvas and everything active under it.</summary>
    public void DrawCanvas(Canvas canvas)
    {
        if (!canvas.isActiveAndEnabled) return;
        clips.Clear();
        DrawBranch(canvas.transform, 1f);
        if (clips.Count > 0) Raylib.EndScissorMode();
        clips.Clear();
    }

    void DrawBranch(Transform t, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || t is not RectTransform rt) return;
        if (go.GetComponent<CanvasGroup>() is { enabled: true } group) alpha *= group.alpha;
        if (alpha <= 0.002f) return;

        go.GetComponents(graphics);
        foreach (var graphic in graphics)
        {
            if (!graphic.isActiveAndEnabled) continue;
            switch (graphic)
            {
                case Image image: DrawImage(image, alpha); break;
                case Text text: DrawText(text, alpha); break;
            }
        }

        bool clipped = go.GetComponent<RectMask>() is { enabled: true };
        if (clipped) PushClip(rt.GetScreenRect());
        for (int i = 0; i < t.childCount; i++) DrawBranch(t.GetChild(i), alpha);
        if (go.GetComponent<InputField>() is { isFocused: true, textComponent: { } shown } && shown.isActiveAndEnabled) DrawCaret(shown, alpha);
        if (clipped) PopClip();
    }

    // ---- images ----

    void DrawImage(Image image, float alpha)
    {
        var color = ToRaylib(image.shapeColor, alpha);
        if (color.A == 0) return;
        var rt = image.rectTransform;
        var m = rt.GetLocalToScreenMatrix();
        if (image.sprite?.textureKey is { } key && TextureFor(key) is { } texture && image.type == ImageType.Simple)
        {
            DrawTexture(texture, rt, m, color);
            return;
        }
        var triangles = TrianglesOf(image);
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            var a = Vector2.Transform(triangles[i], m);
            var b = Vector2.Transform(triangles[i + 1], m);
            var c = Vector2.Transform(triangles[i + 2], m);
            // Raylib wants counter-clockwise on screen (y down): a negative cross product.
            if (Cross(b - a, c - a) > 0) (b, c) = (c, b);
            Raylib.DrawTriangle(a, b, c, color);
        }
    }

    // A picture the game makes (a video frame) is uploaded again only when its version moved.
    readonly Dictionary<string, (Texture2D texture, TexturePixels pixels, int version)> uploaded = new();

    Texture2D? TextureFor(string key)
    {
        if (TexturePixels.Find(key) is not { } pixels) return textures.TryGetValue(key, out var made) ? made : null;
        if (uploaded.TryGetValue(key, out var known) && ReferenceEquals(known.pixels, pixels))
        {
            if (known.version != pixels.version)
            {
                Raylib.UpdateTexture(known.texture, pixels.rgba);
                uploaded[key] = (known.texture, pixels, pixels.version);
            }
            return known.texture;
        }
        if (uploaded.TryGetValue(key, out var stale)) Raylib.UnloadTexture(stale.texture);
        var image = new Raylib_cs.Image
        {
            Width = pixels.width,
            Height = pixels.height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Texture2D texture;
        unsafe
        {
            fixed (byte* data = pixels.rgba)
            {
                image.Data = data;
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        uploaded[key] = (texture, pixels, pixels.version);
        return texture;
    }

    List<Vector2> TrianglesOf(Image image)
    {
        var key = new MeshKey(image.shape, image.sprite?.aspect ?? 1f, image.rectTransform.rect, image.preserveAspect, image.type,
            image.fillMethod, image.fillOrigin, image.fillClockwise, image.fillAmount);
        var cached = meshes.GetOrCreateValue(image);
        if (cached.key != key)
        {
            ImageMesh.Build(image, cached.triangles);
            cached.key = key;
        }
        return cached.triangles;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static void DrawTexture(Texture2D texture, RectTransform rt, Matrix3x2 m, RlColor color)
    {
        var r = rt.rect;
        var topLeft = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var dest = new Rectangle(topLeft.X, topLeft.Y, r.width * sx, r.height * sy);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, RotationOf(m), color);
    }

    /// <summary>Screen rotation of the element's x axis, in degrees clockwise (as Raylib takes it).</summary>
    static float RotationOf(Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;

    // ---- text ----

    void DrawText(Text text, float alpha)
    {
        if (text.text.Length == 0) return;
        var m = text.rectTransform.GetLocalToScreenMatrix();
        float pixelsPerUnit = new Vector2(m.M11, m.M12).Length();
        if (pixelsPerUnit <= 0f) return;
        var layout = layouts.Of(text, pixelsPerUnit);
        float rotation = RotationOf(m);
        var boldShift = Vector2.Normalize(new Vector2(m.M11, m.M12));
        // Indexed: a foreach over the read-only list would box an enumerator per text per frame.
        var runs = layout.runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = ToRaylib(run.color, alpha);
            if (color.A == 0) continue;
            float px = run.size * pixelsPerUnit;
            var font = fonts.FontFor(px);
            var at = Vector2.Transform(run.topLeft, m);
            if (run.glyph is { } glyph)
            {
                glyphs.Draw(glyph, at, new Vector2(fonts.Measure(run.text, px).X, px), color.A / 255f);
                continue;
            }
            Raylib.DrawTextPro(font, run.text, at, Vector2.Zero, rotation, px, fonts.SpacingFor(px), color);
            if (run.bold) Raylib.DrawTextPro(font, run.text, at + boldShift, Vector2.Zero, rotation, px, fonts.SpacingFor(px), color);
        }
    }

    void DrawCaret(Text shown, float alpha)
    {
        // Blinks on real time, so it blinks in a paused game too.
        if (Time.realtimeSinceStartup % 1f >= 0.5f) return;
        var m = shown.rectTransform.GetLocalToScreenMatrix();
        float pixelsPerUnit = new Vector2(m.M11, m.M12).Length();
        if (pixelsPerUnit <= 0f) return;
        var layout = layouts.Of(shown, pixelsPerUnit);
        var top = Vector2.Transform(layout.caretTop, m);
        var bottom = Vector2.Transform(layout.caretTop - new Vector2(0, layout.caretHeight), m);
        Raylib.DrawLineEx(top, bottom, MathF.Max(1.5f, pixelsPerUnit * 2f), ToRaylib(shown.drawColor, alpha));
    }

    // ---- clipping ----

    void PushClip(Rect screen)
    {
        var clip = clips.Count > 0 ? clips[^1].Intersect(screen) : screen;
        clips.Add(clip);
        BeginScissor(clip);
    }

    void PopClip()
    {
        clips.RemoveAt(clips.Count - 1);
        Raylib.EndScissorMode();
        if (clips.Count > 0) BeginScissor(clips[^1]);
    }

    static void BeginScissor(Rect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));

    static RlColor ToRaylib(Color c, float alpha) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alpha));

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
