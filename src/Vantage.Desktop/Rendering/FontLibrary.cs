using System.Buffers;
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Vantage.Engine;
using Vantage.Game;
using Debug = Vantage.Engine.Debug;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// The UI's sans font, found through fontconfig where the system has it, else in the system's usual
/// font folder, and loaded at a few pixel sizes (the nearest larger one is drawn, filtered, so text
/// stays crisp at any canvas scale). Without a usable font file it falls back to the font built into
/// Raylib. Either way one log line says which font is drawn. Nothing is loaded before <see cref="Load"/>
/// or the first draw, which need a window.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    static readonly int[] PixelSizes = [14, 20, 28, 40, 56, 80];

    readonly string? requestedPath;
    Font[]? loaded;
    bool builtIn;

    /// <param name="fontPath">A font file to use; found through fontconfig when null.</param>
    public FontLibrary(string? fontPath = null) => requestedPath = fontPath;

    /// <summary>The file in use, or null for the built-in font (known after the first draw).</summary>
    public string? FontPath { get; private set; }

    /// <summary>The system's sans font file: fontconfig's answer (not asked on Windows), else the first of the system's usual files that exists, else null.</summary>
    public static string? FindSansFont()
    {
        var system = HostSystems.Current;
        return FindSansFont(system == HostSystem.Windows ? null : "fc-match", ["-f", "%{file}", "sans"], TimeSpan.FromSeconds(3), UsualFiles(system, Environment.GetEnvironmentVariable));
    }

    /// <summary>Asks <paramref name="program"/> for a font file, giving it <paramref name="limit"/> in all, output included; else takes the first of <paramref name="usualFiles"/> there is.</summary>
    internal static string? FindSansFont(string? program, IReadOnlyList<string> arguments, TimeSpan limit, IReadOnlyList<string> usualFiles)
    {
        string? answer = program is null ? null : Ask(program, arguments, limit);
        if (answer is not null && File.Exists(answer)) return answer;
        return usualFiles.FirstOrDefault(File.Exists);
    }

    /// <summary>Sans font files each system ships where they usually are (Raylib reads .ttf, not collections).</summary>
    internal static IReadOnlyList<string> UsualFiles(HostSystem system, Func<string, string?> environment) => system switch
    {
        HostSystem.Windows => [.. new[] { "segoeui.ttf", "arial.ttf", "tahoma.ttf" }.Select(f => Path.Combine(environment("WINDIR") ?? @"C:\Windows", "Fonts", f))],
        HostSystem.MacOS => ["/System/Library/Fonts/SFNS.ttf", "/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf"],
        _ => ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans.ttf"],
    };

    // A slow font cache must not hold the start: the output is read while the clock runs, and a
    // child still busy at the limit is ended.
    static string? Ask(string program, IReadOnlyList<string> arguments, TimeSpan limit)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in arguments) start.ArgumentList.Add(arg);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
        if (process is null) return null;
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (process.WaitForExit(limit) && output.Wait(TimeSpan.FromMilliseconds(100)))
                return process.ExitCode == 0 ? output.Result.Trim() : null;
            Debug.LogWarning($"UI font: {program} gave no answer within {limit.TotalSeconds:0.#} s; using the usual place");
            try { process.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { } // it ended just now
            return null;
        }
    }

    /// <summary>The loaded font to draw text of this pixel height with.</summary>
    public Font FontFor(float pixelSize)
    {
        var fonts = EnsureLoaded();
        foreach (var f in fonts)
            if (f.BaseSize >= pixelSize) return f;
        return fonts[^1];
    }

    /// <summary>Extra space between glyphs Raylib wants at this size (the built-in font is drawn spaced).</summary>
    public float SpacingFor(float pixelSize) => builtIn ? pixelSize / 10f : 0f;

    /// <summary>The size in pixels of <paramref name="text"/> drawn at this pixel height.</summary>
    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float pixelSize)
    {
        // Handed over as NUL-terminated UTF-8 from the stack (or a pooled buffer for a long text), not as a new string.
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[]? pooled = most > StackTextBytes ? ArrayPool<byte>.Shared.Rent(most) : null;
        Span<byte> utf8 = pooled is null ? stackalloc byte[StackTextBytes] : pooled;
        try
        {
            int length = Encoding.UTF8.GetBytes(text, utf8);
            utf8[length] = 0;
            fixed (byte* bytes = utf8)
                return Raylib.MeasureTextEx(FontFor(pixelSize), (sbyte*)bytes, pixelSize, SpacingFor(pixelSize));
        }
        finally
        {
            if (pooled is not null) ArrayPool<byte>.Shared.Return(pooled);
        }
    }

    const int StackTextBytes = 512;

    /// <summary>Finds and loads the font now, so its log line comes at the start and not at the first text.</summary>
    public void Load() => EnsureLoaded();

    Font[] EnsureLoaded()
    {
        if (loaded is not null) return loaded;
        var path = requestedPath ?? FindSansFont();
        var codepoints = Codepoints();
        var fonts = new List<Font>();
        if (path is not null)
        {
            foreach (int size in PixelSizes)
            {
                var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
                if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) break;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                fonts.Add(font);
            }
        }
        if (fonts.Count == PixelSizes.Length)
        {
            FontPath = path;
            Debug.Log($"UI font: {path}");
        }
        else
        {
            foreach (var f in fonts) Raylib.UnloadFont(f);
            fonts.Clear();
            fonts.Add(Raylib.GetFontDefault());
            builtIn = true;
            Debug.LogWarning($"UI font: Raylib's built-in font, bundled with the game ({(path is null ? "no sans font found on this system" : $"{path} could not be loaded")})");
        }
        loaded = fonts.ToArray();
        return loaded;
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's texts use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(['•', '…', '€', '×', '→', '←', '↑', '↓', '★', '–', '—', '‘', '’', '“', '”']);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (loaded is not null && !builtIn)
            foreach (var f in loaded) Raylib.UnloadFont(f);
        loaded = null;
    }
}
