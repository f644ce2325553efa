namespace Vantage.Engine;

/// <summary>A stretch of text in one style; a null colour or size means the text component's own.</summary>
public readonly record struct TextRun(string text, Color? color = null, bool bold = false, int? size = null);
