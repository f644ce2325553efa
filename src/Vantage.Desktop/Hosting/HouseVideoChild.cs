using System.ComponentModel;
using System.Diagnostics;
using Vantage.Game;
using Debug = Vantage.Engine.Debug;

namespace Vantage.Desktop.Hosting;

/// <summary>
/// Renders the missing house videos in a second copy of the game (a hidden window, <c>--make-house-videos</c>),
/// so the player's frames never wait for it; started once a run, on the first ask.
/// </summary>
public sealed class HouseVideoChild : IHouseVideoMaker
{
    readonly Lock gate = new();
    bool started;

    public void MakeMissing(string folder)
    {
        lock (gate)
        {
            if (started) return;
            started = true;
        }
        if (Environment.ProcessPath is not { } self)
        {
            Debug.LogWarning("house videos not rendered: this process does not know its own executable");
            return;
        }
        var start = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("--make-house-videos");
        start.ArgumentList.Add(folder);
        try
        {
            var child = Process.Start(start)!;
            // Read off so the child never blocks on a full pipe; its lines say what it made.
            var queue = Vantage.Engine.MainThreadQueue.Current;
            child.OutputDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line) queue.Post(() => Debug.Log(line)); };
            child.ErrorDataReceived += (_, _) => { };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            child.EnableRaisingEvents = true;
            child.Exited += (_, _) => child.Dispose();
            Debug.Log($"rendering the house videos into {folder}");
        }
        catch (Win32Exception e)
        {
            Debug.LogWarning($"house videos not rendered: {e.Message}");
        }
    }
}
