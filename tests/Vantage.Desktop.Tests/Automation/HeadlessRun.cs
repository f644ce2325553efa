using Vantage.Desktop.Hosting;

namespace Vantage.Desktop.Tests.Automation;

/// <summary>Runs the real host headless in-process on a fresh data folder with a script.</summary>
public sealed class HeadlessRun : IDisposable
{
    public string DataDir { get; } = Directory.CreateTempSubdirectory("vantage-test-").FullName;

    public (int code, string output) Run(string script, int? frames = null, bool stats = false, bool testPanel = false)
    {
        string path = Path.Combine(DataDir, "script.txt");
        File.WriteAllText(path, script);
        var output = new StringWriter();
        var options = new HostOptions { Headless = true, ScriptFile = path, DataDir = DataDir, Frames = frames, Stats = stats, TestPanel = testPanel };
        int code = new GameHost(options, output, openDisplay: null).Run();
        return (code, output.ToString());
    }

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { } // a leftover temp folder is harmless
    }
}
