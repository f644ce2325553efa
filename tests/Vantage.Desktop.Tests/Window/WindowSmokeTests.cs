using System.Diagnostics;
using Vantage.Desktop.Hosting;

namespace Vantage.Desktop.Tests.Window;

/// <summary>Starts the real executable in a window under Xvfb and looks at what it drew.</summary>
public class WindowSmokeTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vantage-window-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void The_window_draws_the_loader_and_the_main_menu()
    {
        Skip.If(FindOnPath("xvfb-run") is null, "no X server can be started here: xvfb-run is not installed (apt-get install xvfb xauth)");
        string data = Path.Combine(folder, "data");
        // The first launch writes the first-run defaults; the second one opens the main menu.
        string first = Path.Combine(folder, "first.txt");
        File.WriteAllText(first, "until scene 3 30\n");
        var (firstCode, firstOutput) = RunUnderXvfb("--script", first, "--data-dir", data);
        Assert.True(firstCode == 0, $"first launch: exit {firstCode}: {firstOutput}");

        string script = Path.Combine(folder, "smoke.txt");
        File.WriteAllText(script, """
            until scene 2 30
            click Close_Offer_Panle
            click CloseWelcome
            until active welcomePanel false 5
            frames 2
            screenshot menu
            load 0
            frames 1
            screenshot loader
            until scene 2 30
            expect scene 2
            """);
        var (code, output) = RunUnderXvfb("--script", script, "--data-dir", data, "--screenshot-dir", folder);
        Assert.True(code == 0, $"exit {code}: {output}");

        var menu = PngImage.Load(Path.Combine(folder, "menu.png"));
        Assert.Equal((1280, 720), (menu.Width, menu.Height));
        Assert.True(menu.DistinctColours() > 20, $"the menu is {menu.DistinctColours()} colours: a blank frame?");
        AssertNear((13, 17, 26), menu.Pixel(20, 20), "the menu's top bar");
        AssertNear((27, 35, 52), menu.Pixel(20, 360), "the sky behind the menu");
        AssertNear((255, 166, 43), menu.Pixel(480, 290), "the play button");

        var loader = PngImage.Load(Path.Combine(folder, "loader.png"));
        Assert.True(loader.DistinctColours() > 20, "the loader is a blank frame");
        AssertNear((14, 18, 26), loader.Pixel(20, 700), "the loader's background");
        AssertNear((255, 166, 43), loader.Pixel(280, 490), "the loader's left spinner");
    }

    [SkippableTheory]
    [InlineData("the folder is a file", "shots", "")]
    [InlineData("the PNG is a folder", "shots", "shot.png/")]
    public void A_screenshot_that_cannot_be_written_fails_the_script_naming_the_file(string kind, string shots, string blocker)
    {
        Skip.If(FindOnPath("xvfb-run") is null, "no X server can be started here: xvfb-run is not installed (apt-get install xvfb xauth)");
        string folderOfShots = Path.Combine(folder, shots);
        if (blocker.Length == 0) File.WriteAllText(folderOfShots, "");
        else Directory.CreateDirectory(Path.Combine(folderOfShots, blocker));
        string script = Path.Combine(folder, "shot.txt");
        File.WriteAllText(script, "frames 2\nscreenshot shot\n");

        var (code, output) = RunUnderXvfb("--script", script, "--data-dir", Path.Combine(folder, "data"), "--screenshot-dir", folderOfShots);

        Assert.True(code == 1, $"{kind}: exit {code}: {output}");
        Assert.Contains($"line 2: screenshot shot: could not write '{Path.Combine(folderOfShots, "shot.png")}'", output);
        Assert.DoesNotContain("   at ", output);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void F12_saves_a_time_stamped_png_beside_the_ones_there_or_says_in_the_log_that_it_could_not(bool folderIsAFile)
    {
        Skip.If(FindOnPath("xvfb-run") is null, "no X server can be started here: xvfb-run is not installed (apt-get install xvfb xauth)");
        string data = Path.Combine(folder, "data");
        string shots = Path.Combine(data, "screenshots");
        Directory.CreateDirectory(data);
        var taken = new List<string>();
        if (folderIsAFile) File.WriteAllText(shots, "");
        else
        {
            // Every name of the next two minutes is taken, so the new one must number itself past its own.
            Directory.CreateDirectory(shots);
            var now = new SystemWallClock().UtcNow;
            for (int s = -5; s < 120; s++)
            {
                string path = Path.Combine(shots, PlayerScreenshots.FileName(now.AddSeconds(s)));
                File.WriteAllText(path, "kept");
                taken.Add(path);
            }
        }
        string script = Path.Combine(folder, "f12.txt");
        File.WriteAllText(script, "frames 2\nkey F12\nframes 5\n");

        var (code, output) = RunUnderXvfb("--script", script, "--data-dir", data);

        Assert.True(code == 0, $"exit {code}: {output}");
        string log = File.ReadAllText(Path.Combine(data, "vantage.log"));
        if (folderIsAFile)
        {
            Assert.Matches($"screenshot could not be written to '{System.Text.RegularExpressions.Regex.Escape(shots)}/vantage-\\d{{8}}-\\d{{6}}\\.png'", log);
            return;
        }
        var made = Assert.Single(Directory.GetFiles(shots).Except(taken));
        Assert.Matches(@"^vantage-\d{8}-\d{6}-2\.png$", Path.GetFileName(made));
        Assert.Equal((1280, 720), (PngImage.Load(made).Width, PngImage.Load(made).Height));
        Assert.All(taken, path => Assert.Equal("kept", File.ReadAllText(path)));
    }

    static void AssertNear((int r, int g, int b) expected, (byte r, byte g, byte b) actual, string what) =>
        Assert.True(Math.Abs(expected.r - actual.r) + Math.Abs(expected.g - actual.g) + Math.Abs(expected.b - actual.b) < 24,
            $"{what}: expected about {expected}, found {actual}");

    // xvfb-run -a can lose the race for a display number to another X server starting at the same
    // moment, or fail to clean up its own folder (exit 5, hiding the game's code); with several
    // X servers starting on a busy machine that happens now and then, so such a run is tried up to
    // three times; any other failure is the game's.
    static (int code, string output) RunUnderXvfb(params string[] gameArgs)
    {
        var result = StartUnderXvfb(gameArgs);
        for (int attempt = 2; attempt <= 3 && XvfbFailed(result.output); attempt++) result = StartUnderXvfb(gameArgs);
        return result;
    }

    static bool XvfbFailed(string output) => output.Contains("Failed to open display") || output.Contains("xvfb-run: error:");

    static (int code, string output) StartUnderXvfb(string[] gameArgs)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Vantage.Desktop.dll") })
            start.ArgumentList.Add(a);
        foreach (var a in gameArgs) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out after 2 minutes");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
