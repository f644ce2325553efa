/*
 * Checks what the clip store does with files from an earlier game: creating it deletes unfinished
 * recordings and keeps saved clips, and saving with nothing recorded only sets a status.
 */
using Vantage.Desktop.Hosting;
using Vantage.Engine;

namespace Vantage.Desktop.Tests.Hosting;

public sealed class KillCameraClipsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vantage-clips").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_recording_left_by_a_killed_game_is_cleared_at_the_next_start_and_saved_clips_are_kept()
    {
        string stale = Path.Combine(folder, ".recording-4242-1.mp4"), saved = Path.Combine(folder, "vantage-clip-20270103-120000.mp4");
        File.WriteAllText(stale, "half a clip");
        File.WriteAllText(saved, "a clip");

        // The clean-up happens in the constructor, so both files must exist before this line.
        using var clips = new KillCameraClips(folder, new ManualWallClock(new DateTime(2027, 1, 3)));

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(saved));
        // Nothing has been recorded yet, so Save has no clip to keep.
        Assert.False(clips.Available);
        clips.Save();
        Assert.Equal("No kill camera to save", clips.Status);
    }
}
