namespace Vantage.Engine;

/// <summary>
/// A stretch of text in one style; a null colour or size means the text component's own. A run with a
/// <see cref="glyph"/> is a drawn gamepad control (see <see cref="PadGlyphs"/>) and its text only a placeholder.
/// </summary>
public readonly record struct TextRun(string text, Color? color = null, bool bold = false, int? size = null, string? glyph = null);
