using System.Text;

namespace Vantage.Game;

/// <summary>The settings file's bytes as text: UTF-8 only, said plainly when it is something else.</summary>
internal static class SettingsText
{
    static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The text, or null with what is wrong with the bytes.</summary>
    public static string? Decode(byte[] bytes, out string? problem)
    {
        problem = null;
        if (bytes is [0xFF, 0xFE, ..] or [0xFE, 0xFF, ..] || Array.IndexOf(bytes, (byte)0) >= 0)
        {
            problem = "the file is UTF-16 (or holds NUL bytes); settings.json must be UTF-8 text";
            return null;
        }
        int start = bytes is [0xEF, 0xBB, 0xBF, ..] ? 3 : 0;
        try
        {
            return Strict.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            problem = $"the file is not UTF-8 text (byte 0x{e.BytesUnknown?[0]:X2} near offset {start + e.Index} is not valid UTF-8)";
            return null;
        }
    }
}
