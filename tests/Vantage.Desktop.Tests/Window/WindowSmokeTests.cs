/*
 * Runs the built game in a private X server from a small text script, then judges it by its exit
 * code, what it printed and the files it left: PNGs, the log or an mp4. XvfbServer supplies the
 * display and launches the process, and PngImage reads the pictures back. A test skips when a tool
 * it needs is missing, writes its script into a temporary folder, and points --data-dir inside
 * that folder so the game's state stays with the test. The exit code is checked before the files,
 * because its failure message carries the game's own output.
 */
using Vantage.Desktop.Hosting;

namespace Vantage.Desktop.Tests.Window;

/// <summary>Starts the real executable in a window under Xvfb and looks at what it drew.</summary>
public class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each data row, so runs never find one
    /// another's settings, logs or screenshots here.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("vantage-window-").FullName;

    public void Dispose()
    {
        // An IOException during cleanup is swallowed so that leftover files cannot fail a test
        // that has passed; other exceptions still surface.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void The_window_draws_the_loader_and_the_main_menu()
    {
        using var server = XvfbServer.TryStart();
        // Skip.If throws when the server is null, so the code after it can use the server without
        // a check. Disposing a null using variable does nothing.
        Skip.If(server is null, "no X server can be started here: Xvfb is not installed (apt-get install xvfb)");
        string data = Path.Combine(folder, "data");
        // The first launch writes the first-run defaults; the second one opens the main menu.
        string first = Path.Combine(folder, "first.txt");
        File.WriteAllText(first, "until scene 3 30\n");
        var (firstCode, firstOutput) = server.RunGame("--script", first, "--data-dir", data);
        Assert.True(firstCode == 0, $"first launch: exit {firstCode}: {firstOutput}");

        string script = Path.Combine(folder, "smoke.txt");
        // The three popups are closed in turn because the pixels sampled below belong to the bare
        // menu. The frames before a screenshot let the last change be drawn, and the single frame
        // after load 0 catches the loader before scene 2 replaces it.
        File.WriteAllText(script, """
            until scene 2 30
            until active CloseAd true 10
            click CloseAd
            until active welcomePanel true 10
            click CloseWelcome
            until active offerShop true 10
            click Close_Offer_Panle
            frames 2
            screenshot menu
            load 0
            frames 1
            screenshot loader
            until scene 2 30
            expect scene 2
            """);
        var (code, output) = server.RunGame("--script", script, "--data-dir", data, "--screenshot-dir", folder);
        Assert.True(code == 0, $"exit {code}: {output}");

        var menu = PngImage.Load(Path.Combine(folder, "menu.png"));
        Assert.Equal((1280, 720), (menu.Width, menu.Height));
        // A frame that was only cleared holds one colour, so more than 20 shows that something was
        // really drawn.
        Assert.True(menu.DistinctColours() > 20, $"the menu is {menu.DistinctColours()} colours: a blank frame?");
        // The sample points are fixed positions in a 1280 x 720 frame; moving or recolouring these
        // parts of the screen means updating them here.
        AssertNear((13, 17, 26), menu.Pixel(20, 20), "the menu's top bar");
        AssertNear((27, 35, 52), menu.Pixel(20, 360), "the sky behind the menu");
        AssertNear((255, 166, 43), menu.Pixel(480, 290), "the play button");

        var loader = PngImage.Load(Path.Combine(folder, "loader.png"));
        Assert.True(loader.DistinctColours() > 20, "the loader is a blank frame");
        AssertNear((14, 18, 26), loader.Pixel(20, 700), "the loader's background");
        AssertNear((255, 166, 43), loader.Pixel(280, 490), "the loader's left spinner");
    }

    /// <summary>
    /// Two obstacles to the same write: a plain file where the screenshot folder should be, and a
    /// folder already bearing the PNG's name. Both must end in the same one-line message.
    /// </summary>
    [SkippableTheory]
    [InlineData("the folder is a file", "shots", "")]
    [InlineData("the PNG is a folder", "shots", "shot.png/")]
    public void A_screenshot_that_cannot_be_written_fails_the_script_naming_the_file(string kind, string shots, string blocker)
    {
        using var server = XvfbServer.TryStart();
        Skip.If(server is null, "no X server can be started here: Xvfb is not installed (apt-get install xvfb)");
        string folderOfShots = Path.Combine(folder, shots);
        // An empty blocker puts a file at the folder's own path, so the folder cannot be created.
        // Otherwise shots/shot.png is made as a directory, so the folder exists but the PNG cannot
        // be opened for writing.
        if (blocker.Length == 0) File.WriteAllText(folderOfShots, "");
        else Directory.CreateDirectory(Path.Combine(folderOfShots, blocker));
        string script = Path.Combine(folder, "shot.txt");
        File.WriteAllText(script, "frames 2\nscreenshot shot\n");

        var (code, output) = server.RunGame("--script", script, "--data-dir", Path.Combine(folder, "data"), "--screenshot-dir", folderOfShots);

        // Exactly 1 is required, since RunGame reports a timeout as -1 and that must not pass for
        // a reported script error.
        Assert.True(code == 1, $"{kind}: exit {code}: {output}");
        Assert.Contains($"line 2: screenshot shot: could not write '{Path.Combine(folderOfShots, "shot.png")}'", output);
        // Lines of a .NET stack trace begin with this text, so its absence shows the failure was
        // reported as a message and not as an unhandled exception.
        Assert.DoesNotContain("   at ", output);
    }

    /// <summary>
    /// Unlike a script's screenshot command, a failed F12 must not end the game: the exit code is 0
    /// in both rows and the failure shows only in the log.
    /// </summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void F12_saves_a_time_stamped_png_beside_the_ones_there_or_says_in_the_log_that_it_could_not(bool folderIsAFile)
    {
        using var server = XvfbServer.TryStart();
        Skip.If(server is null, "no X server can be started here: Xvfb is not installed (apt-get install xvfb)");
        string data = Path.Combine(folder, "data");
        string shots = Path.Combine(data, "screenshots");
        // The data folder has to exist before the launch, because the obstacle or the already
        // taken names are planted inside it.
        Directory.CreateDirectory(data);
        var taken = new List<string>();
        if (folderIsAFile) File.WriteAllText(shots, "");
        else
        {
            // Every name of the next two minutes is taken, so the new one must number itself past its own.
            Directory.CreateDirectory(shots);
            var now = new SystemWallClock().UtcNow;
            // File names go by whole seconds, so one step per second leaves no gap. The range
            // starts 5 s back as a margin and reaches about as far ahead as the 2 minutes RunGame
            // allows, so the press falls on a taken name however slow the start is.
            for (int s = -5; s < 120; s++)
            {
                string path = Path.Combine(shots, PlayerScreenshots.FileName(now.AddSeconds(s)));
                // The text is a marker: reading it back at the end proves that no existing file
                // was overwritten.
                File.WriteAllText(path, "kept");
                taken.Add(path);
            }
        }
        string script = Path.Combine(folder, "f12.txt");
        File.WriteAllText(script, "frames 2\nkey F12\nframes 5\n");

        var (code, output) = server.RunGame("--script", script, "--data-dir", data);

        Assert.True(code == 0, $"exit {code}: {output}");
        string log = File.ReadAllText(Path.Combine(data, "vantage.log"));
        if (folderIsAFile)
        {
            // The path is escaped because a temporary folder may contain characters special to a
            // regex. In the interpolated string the doubled braces come out as single ones, giving
            // \d{8}.
            Assert.Matches($"screenshot could not be written to '{System.Text.RegularExpressions.Regex.Escape(shots)}/vantage-\\d{{8}}-\\d{{6}}\\.png'", log);
            return;
        }
        // Removing the planted names leaves only what the game wrote, and Single fails on none as
        // well as on two.
        var made = Assert.Single(Directory.GetFiles(shots).Except(taken));
        // Numbering starts at 2: when name.png is taken, the new file is name-2.png.
        Assert.Matches(@"^vantage-\d{8}-\d{6}-2\.png$", Path.GetFileName(made));
        Assert.Equal((1280, 720), (PngImage.Load(made).Width, PngImage.Load(made).Height));
        Assert.All(taken, path => Assert.Equal("kept", File.ReadAllText(path)));
    }

    [SkippableTheory]
    // a press let go before the next frame (which must still count), and one held over a few frames
    [InlineData("tap")]
    [InlineData("hold")]
    public void A_real_F12_leaves_only_the_game_s_own_png_and_nothing_in_the_working_folder(string press)
    {
        using var server = XvfbServer.TryStart();
        Skip.If(server is null, "no X server can be started here: Xvfb is not installed (apt-get install xvfb)");
        string data = Path.Combine(folder, "data"), working = Path.Combine(folder, "working");
        // The folder must exist to be a process's working directory, and it starts empty, so
        // anything found there later was written by the run.
        Directory.CreateDirectory(working);
        string script = Path.Combine(folder, "wait.txt");
        // The wait has to outlast the key sequence below: 3 s of sleep, the search for the window,
        // 1 s after focusing and up to 0.2 s of holding.
        File.WriteAllText(script, "wait 10\n");
        // A real key press through the X server, as a player's: the game's input and Raylib's own both see it.
        string[] focus = ["sleep", "3", "search", "--sync", "--name", "Vantage", "windowfocus", "--sync", "sleep", "1"];
        // Started before the game because RunGameIn blocks until the game exits; the search with
        // --sync then waits for the window to appear.
        using var keys = server.StartXdotool(press == "tap" ? [.. focus, "key", "F12"] : [.. focus, "keydown", "F12", "sleep", "0.2", "keyup", "F12"]);
        Skip.If(keys is null, "xdotool is not installed (apt-get install xdotool): no real key press can be sent");

        var (code, output) = server.RunGameIn(working, "--script", script, "--data-dir", data);

        keys.WaitForExit();
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Empty(Directory.GetFileSystemEntries(working));
        var made = Assert.Single(Directory.GetFiles(Path.Combine(data, "screenshots")));
        // No number at the end, and only one file: a key held over several frames must still count
        // as one press.
        Assert.Matches(@"^vantage-\d{8}-\d{6}\.png$", Path.GetFileName(made));
    }

    [SkippableFact]
    public void SAVE_CLIP_after_a_kill_camera_writes_an_mp4_of_it_at_the_window_s_size()
    {
        // ffprobe comes with ffmpeg, so this one check covers both writing the clip and reading it
        // back.
        Skip.If(!File.Exists("/usr/bin/ffprobe"), "ffmpeg is not installed (apt-get install ffmpeg): no clip can be written or read back");
        using var server = XvfbServer.TryStart();
        Skip.If(server is null, "no X server can be started here: Xvfb is not installed (apt-get install xvfb)");
        string data = Path.Combine(folder, "data"), script = Path.Combine(folder, "clip.txt");
        // The stored values come before load 1 so that the scene starts with them. The script then
        // plays through to a kill, since the clip is of that shot, and the last wait keeps the
        // game running while the clip is written.
        File.WriteAllText(script, """
            store FirstTime int -1
            store city int 1
            store currentmission int 2
            load 1
            until active missionPanel true 60
            click OnStartMission
            until static General.allowGameStart true 60
            wait 1
            aim mission2Char body
            fire
            until active completePanel true 60
            click notRate optional
            frames 60
            click SaveClip
            wait 5
            """);

        var (code, output) = server.RunGame("--script", script, "--data-dir", data);

        Assert.True(code == 0, $"exit {code}: {output}");
        var clip = Assert.Single(Directory.GetFiles(Path.Combine(data, "clips")));
        Assert.Matches(@"^vantage-clip-\d{8}-\d{6}\.mp4$", Path.GetFileName(clip));
        // The nw=1 option drops the section wrappers, leaving plain lines such as width=1280 that
        // can be searched and split.
        var probe = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("/usr/bin/ffprobe",
            ["-v", "error", "-show_entries", "format=duration:stream=width,height", "-of", "default=nw=1", clip]) { RedirectStandardOutput = true })!;
        // Output is read to the end before waiting, since a child blocked on a full pipe would
        // never exit.
        string shown = probe.StandardOutput.ReadToEnd();
        probe.WaitForExit();
        Assert.Contains("width=1280", shown);
        Assert.Contains("height=720", shown);
        // The invariant culture keeps the point a decimal separator on machines whose locale uses
        // a comma.
        double seconds = double.Parse(shown.Split('\n').First(l => l.StartsWith("duration=")).Split('=')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(seconds >= 1.0, $"the clip is {seconds} s");
    }

    /// <summary>
    /// Adds up the differences of the three channels and accepts a total below 24. Being off by 7
    /// in each gives 21 and passes; 8 in each gives 24 and fails.
    /// </summary>
    static void AssertNear((int r, int g, int b) expected, (byte r, byte g, byte b) actual, string what) =>
        Assert.True(Math.Abs(expected.r - actual.r) + Math.Abs(expected.g - actual.g) + Math.Abs(expected.b - actual.b) < 24,
            $"{what}: expected about {expected}, found {actual}");
}
