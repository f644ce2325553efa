namespace Vantage.Desktop.Hosting;

/// <summary>The window a run opens: its size when windowed, whether it starts full screen, and whether frames run without the rate cap (for measuring).</summary>
public sealed record WindowPlacement(int Width, int Height, bool FullScreen, bool Uncapped = false);
