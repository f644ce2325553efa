namespace Vantage.Game;

/// <summary>The desktop's keeper of the last kill camera as a video clip; none headless.</summary>
public interface IKillClips
{
    /// <summary>A kill camera was taken and can be saved (or is being saved).</summary>
    bool Available { get; }
    /// <summary>0..1 while the clip is written, 1 once done.</summary>
    float Progress { get; }
    /// <summary>The line the result panel shows: saving, saved as NAME, or why not; null before SAVE CLIP.</summary>
    string? Status { get; }
    /// <summary>Keeps the clip in the data folder's clips/ once it is written; never waits.</summary>
    void Save();
}
