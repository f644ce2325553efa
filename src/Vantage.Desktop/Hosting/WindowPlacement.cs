namespace Vantage.Desktop.Hosting;

/// <summary>The window a run opens: its size when windowed and whether it starts full screen.</summary>
public sealed record WindowPlacement(int Width, int Height, bool FullScreen);
