/*
 * Runs Settings.Load and Save against real files in a temporary folder and checks both the values
 * that come back and the lines logged on the way. Three outcomes are kept apart: a file that
 * parses but holds a wrong kind of value is left alone, a number out of range costs only its own
 * key, and a file that cannot be parsed is moved aside and replaced by the defaults. Other tests
 * put pipes, links and folders at the settings path or at the temporary name used for writing. The
 * hand-set clock fixes the stamp in the name of a file moved aside.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests;

public sealed class SettingsTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Load is not given this log, yet its warnings arrive here, so the capture has to exist before
    /// a test calls Load and is released in Dispose.
    /// </summary>
    readonly CapturedLog log = new();
    readonly ManualWallClock clock = new(new DateTime(2026, 12, 22, 23, 15, 0, DateTimeKind.Utc));
    readonly string path;

    public SettingsTests() => path = folder.File("settings.json");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Used both for settings that were never in a file and for those read back from one, so a
    /// default that does not survive the round trip through JSON fails here too.
    /// </summary>
    static void AssertDefaults(Settings settings)
    {
        Assert.Equal("file:content/remote", settings.RemoteConfigAddress);
        Assert.Equal("", settings.ConnectivityProbeAddress);
        Assert.Equal("https://example.com/vantage", settings.DeveloperPageAddress);
        Assert.Equal("https://example.com/app?id=", settings.MarketWebAddress);
        Assert.Empty(settings.InstalledPackages);
        // Comparing with a fresh AdSettings covers the ad keys together, but both sides would
        // follow a changed default; that is why the first network's numbers are also spelled out
        // at the end.
        Assert.Equal(new AdSettings(), settings.Ads);
        Assert.Empty(settings.Controls);
        Assert.Equal((0.5, 1.0, 0.0), (settings.Ads.FirstNetwork.LoadLatencySeconds, settings.Ads.FirstNetwork.FillRate, settings.Ads.FirstNetwork.FailureRate));
    }

    [Fact]
    public void AMissingFileIsCreatedWithTheDefaultsAndReadsBackTheSame()
    {
        AssertDefaults(Settings.Load(path, clock));

        string written = File.ReadAllText(path);
        // The line break and the two-space indent are part of the match, so a file written on a
        // single line would fail.
        Assert.Contains("\n  \"remoteConfigAddress\": \"file:content/remote\",", written);
        Assert.Contains("\"secondNetwork\": {", written);
        Assert.Contains("\"fillRate\": 1", written);
        // The second load finds the file the first one wrote. The empty log after it shows that
        // neither creating the file nor reading it counts as a problem.
        AssertDefaults(Settings.Load(path, clock));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void KeysMissingFromTheFileKeepTheirDefaults()
    {
        // One file holds four things the loader has to put up with: a comment, trailing commas, a
        // nested object with only some of its keys, and a key it does not know.
        File.WriteAllText(path, """
            {
              // hand-edited
              "connectivityProbeAddress": "http://127.0.0.1:9/probe",
              "installedPackages": ["com.example.other"],
              "ads": { "secondNetwork": { "fillRate": 0.25, }, },
              "keyOfANewerBuild": true
            }
            """);

        var settings = Settings.Load(path, clock);

        Assert.Empty(log.Lines);
        Assert.Equal("http://127.0.0.1:9/probe", settings.ConnectivityProbeAddress);
        Assert.Equal(["com.example.other"], settings.InstalledPackages);
        Assert.Equal(0.25, settings.Ads.SecondNetwork.FillRate);
        // Only fillRate was given for this network, so its latency must still be the default 0.5:
        // a partly filled object is laid over the defaults and does not replace them with zeros.
        Assert.Equal(0.5, settings.Ads.SecondNetwork.LoadLatencySeconds);
        Assert.Equal(new AdNetworkSettings(), settings.Ads.FirstNetwork);
        Assert.Equal("file:content/remote", settings.RemoteConfigAddress);
    }

    [Theory]
    [InlineData("[]", "the top level: expected an object, found an array")]
    [InlineData("{ \"ads\": { \"firstNetwork\": { \"fillRate\": \"high\" } } }", "key 'ads.firstNetwork.fillRate': expected a number, found the string \"high\"")]
    [InlineData("{ \"ads\": { \"secondNetwork\": 3 } }", "key 'ads.secondNetwork': expected an object, found the number 3")]
    [InlineData("{ \"remoteConfigAddress\": null }", "key 'remoteConfigAddress': expected a string, found null")]
    [InlineData("{ \"installedPackages\": \"com.example\" }", "key 'installedPackages': expected an array of strings, found the string \"com.example\"")]
    [InlineData("{ \"installedPackages\": [\"a\", 3] }", "key 'installedPackages[1]': expected a string, found the number 3")]
    [InlineData("{ \"controls\": { \"fire\": { \"key\": \"A, F12\" } } }", "key 'controls.fire.key': \"A, F12\" is not a key")]
    [InlineData("{ \"controls\": { \"fire\": { \"key\": \" A\" } } }", "key 'controls.fire.key': \" A\" is not a key")]
    [InlineData("{ \"controls\": { \"fire\": { \"key\": \"65\" } } }", "key 'controls.fire.key': \"65\" is not a key")]
    [InlineData("{ \"controls\": { \"fire\": { \"pad\": \"A,B\" } } }", "key 'controls.fire.pad': \"A,B\" is not a gamepad button")]
    [InlineData("{ \"controls\": { \"fire\": { \"mouse\": \"Left,Right\" } } }", "key 'controls.fire.mouse': \"Left,Right\" is not a mouse control")]
    [InlineData("{ \"frameRateCap\": 50 }", "key 'frameRateCap': 50 is not one of 30, 60, 120, 144, 0")]
    [InlineData("{ \"vsync\": 1 }", "key 'vsync': expected true or false, found the number 1")]
    [InlineData("{ \"fullScreenMode\": \"fullscreen\" }", "key 'fullScreenMode': \"fullscreen\" is not one of \"borderless\", \"exclusive\"")]
    [InlineData("{ \"ambienceVolume\": 12.5 }", "key 'ambienceVolume': 12.5 is not a whole number")]
    [InlineData("{ \"raiseMode\": \"press\" }", "key 'raiseMode': \"press\" is not one of \"toggle\", \"hold\"")]
    [InlineData("{ \"controls\": [] }", "key 'controls': expected an object, found an array")]
    [InlineData("{ \"controls\": { \"fire\": { \"pad\": 3 } } }", "key 'controls.fire.pad': expected a string, found the number 3")]
    [InlineData("{ \"controls\": { \"shoot\": { } } }", "key 'controls.shoot': there is no such action")]
    [InlineData("{ \"controls\": { \"fire\": { \"key\": \"Spacebar\" } } }", "key 'controls.fire.key': \"Spacebar\" is not a key")]
    [InlineData("{ \"controls\": { \"fire\": { \"mouse\": \"2\" } } }", "key 'controls.fire.mouse': \"2\" is not a mouse control")]
    [InlineData("{ \"controls\": { \"reload\": { \"key\": \"Space\" } } }", "key 'controls.reload.key': Space is already \"Fire\"")]
    public void AnUnusableFileIsNamedInOneLineLeftAloneAndTheDefaultsAreUsed(string contents, string problem)
    {
        // The cases are valid JSON with an unfit value. "A, F12", "65" and "2" are among them
        // because .NET's enum parsing accepts lists and numbers as well as names, and here they
        // must be refused.
        File.WriteAllText(path, contents);

        var settings = Settings.Load(path, clock);

        AssertDefaults(settings);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(path, line.Message);
        Assert.Contains(problem, line.Message);
        Assert.DoesNotContain('\n', line.Message);
        // A reason ending in a full stop and then joined to the next clause by a semicolon would
        // show up as ".;".
        Assert.DoesNotContain(".;", line.Message);
        // The file must hold the same text as before, so the player can still correct it.
        Assert.Equal(contents, File.ReadAllText(path));
    }

    // Each of these crashed a start or a frame when it reached the timer, client or text it sets.
    [Theory]
    [InlineData("ads.firstNetwork.loadLatencySeconds", "3000000", "is not a number in 0..600")]
    [InlineData("ads.firstNetwork.loadLatencySeconds", "1e300", "is not a number in 0..600")]
    [InlineData("ads.firstNetwork.loadLatencySeconds", "1e400", "is not a number in 0..600")]
    [InlineData("ads.secondNetwork.loadLatencySeconds", "-1", "is not a number in 0..600")]
    [InlineData("ads.firstNetwork.fillRate", "1.5", "is not a number in 0..1")]
    [InlineData("ads.secondNetwork.failureRate", "-0.1", "is not a number in 0..1")]
    [InlineData("remoteTimeoutSeconds", "1e-9", "is not a number in 0.1..600")]
    [InlineData("remoteTimeoutSeconds", "0", "is not a number in 0.1..600")]
    [InlineData("remoteTimeoutSeconds", "1e7", "is not a number in 0.1..600")]
    [InlineData("remoteTimeoutSeconds", "1e15", "is not a number in 0.1..600")]
    [InlineData("ads.rewardVideoSeconds", "1e308", "is not a number in 1..300")]
    [InlineData("ads.rewardVideoSeconds", "0", "is not a number in 1..300")]
    [InlineData("ads.closeButtonAfterSeconds", "1e308", "is not a number in 0..60")]
    [InlineData("ads.seed", "0", "is not a whole number in 1..1000000000")]
    [InlineData("ads.seed", "2147483648", "is not a whole number in 1..1000000000")]
    [InlineData("windowWidth", "30000", "is not a whole number in 320..7680")]
    [InlineData("windowWidth", "100000", "is not a whole number in 320..7680")]
    [InlineData("windowHeight", "30000", "is not a whole number in 240..4320")]
    [InlineData("windowHeight", "720.5", "is not a whole number in 240..4320")]
    public void ANumberOutsideItsRangeIsNamedWithTheRangeAndItsKeyKeepsItsDefault(string key, string value, string problem)
    {
        // This local hides the field of the same name, so the file's path is written as this.path
        // from here on.
        string[] path = key.Split('.');
        // Wraps the value from the inside out. For "ads.firstNetwork.fillRate" and 1.5 it starts
        // with { "fillRate": 1.5 }, then puts "firstNetwork" around that and "ads" around the
        // result.
        string inner = path[..^1].Reverse().Aggregate($"{{ \"{path[^1]}\": {value} }}", (inner, name) => $"{{ \"{name}\": {inner} }}");
        // The player's other settings stand beside the refused one.
        string json = $"{{ \"connectivityProbeAddress\": \"http://127.0.0.1:9/probe\", {inner.TrimStart('{')}";
        // Trimming the outer opening brace lets the refused key follow the probe address inside
        // one object, whose closing brace is the one left over from the inner text. For
        // windowWidth the file holds the probe address and then "windowWidth": 30000.
        File.WriteAllText(this.path, json);

        var settings = Settings.Load(this.path, clock);

        // The neighbour's value is kept, which tells this outcome from falling back to the
        // defaults for everything.
        Assert.Equal("http://127.0.0.1:9/probe", settings.ConnectivityProbeAddress);
        Assert.Equal(new AdSettings(), settings.Ads);
        Assert.Equal((1280, 720), (settings.WindowWidth, settings.WindowHeight));
        Assert.Equal(5, settings.RemoteTimeoutSeconds);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        // The message is compared whole, with the value as the file spells it: 1e400 has to appear
        // as 1e400, although a double cannot hold it.
        Assert.Equal($"Settings file '{this.path}': key '{key}': {value} {problem}; using its default", line.Message);
        // The value is the player's to fix: a run does not write the default over it.
        settings.Save(this.path);
        Assert.Equal(json, File.ReadAllText(this.path));
    }

    [Fact]
    public void EachNumberOutsideItsRangeIsItsOwnLine()
    {
        // Three numbers are out of range and the seed of 7 is good, so the test sees both that a
        // refusal does not stop the reading and that a good neighbour in the same object is kept.
        File.WriteAllText(path, """{ "windowWidth": 30000, "ads": { "seed": 7, "secondNetwork": { "fillRate": 2, "loadLatencySeconds": 1e300 } } }""");

        var settings = Settings.Load(path, clock);

        Assert.Equal(7, settings.Ads.Seed);
        Assert.Equal((1.0, 0.5), (settings.Ads.SecondNetwork.FillRate, settings.Ads.SecondNetwork.LoadLatencySeconds));
        Assert.Equal(1280, settings.WindowWidth);
        // Splitting at the apostrophes gives "Settings file ", the path, ": key " and then the
        // key, hence index 3. The expected order is the order of the keys in the file.
        Assert.Equal(["windowWidth", "ads.secondNetwork.fillRate", "ads.secondNetwork.loadLatencySeconds"],
            log.Lines.Select(l => l.Message.Split('\'')[3]));
    }

    [Fact]
    public void EveryNumericSettingDeclaresItsRange()
    {
        // Keys are collected and not asserted one by one, so a failure lists them all at once.
        var unranged = new List<string>();
        // Follows the serializer's own metadata, so a newly added setting is checked without a
        // change here. The prefix grows with the depth: from "" to "ads." to "ads.firstNetwork.",
        // which makes the collected names match those in the log.
        void Walk(System.Text.Json.Serialization.Metadata.JsonTypeInfo info, string prefix)
        {
            foreach (var property in info.Properties)
            {
                string key = prefix + property.Name;
                // These four types count as numeric. Strings and generic collections are passed
                // over, and other classes are walked into as nested settings.
                if (property.PropertyType == typeof(int) || property.PropertyType == typeof(double) || property.PropertyType == typeof(float) || property.PropertyType == typeof(long))
                {
                    if (Settings.RangeOf(property) is null) unranged.Add(key);
                }
                else if (property.PropertyType.IsClass && property.PropertyType != typeof(string) && !property.PropertyType.IsGenericType)
                    Walk(info.Options.GetTypeInfo(property.PropertyType), key + ".");
            }
        }
        Walk(SettingsJsonContext.Default.Settings, "");

        Assert.Empty(unranged);
        // The defaults lie in their own ranges.
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(new Settings(), SettingsJsonContext.Default.Settings));
        // The defaults are all spelled out in the file now, so Load has to hold them against their
        // ranges; one outside its range would log a line.
        Settings.Load(path, clock);
        Assert.Empty(log.Lines);
    }

    public static TheoryData<string, byte[], string> FilesThatDoNotParse => new()
    {
        { "cut off", "{ \"remoteConfigAddress\": "u8.ToArray(), "invalid JSON at line 1, position 26" },
        { "missing comma", "{\n  \"a\": 1\n  \"b\": 2\n}"u8.ToArray(), "invalid JSON at line 3, position 3" },
        { "empty", [], "the file is empty" },
        { "UTF-16", [0xFF, 0xFE, .. System.Text.Encoding.Unicode.GetBytes("{ \"ads\": {} }")], "the file is UTF-16 (or holds NUL bytes); settings.json must be UTF-8 text" },
        { "Latin-1", [(byte)'{', (byte)'"', 0xE9, (byte)'"', (byte)':', (byte)'1', (byte)'}'], "the file is not UTF-8 text (byte 0xE9" },
    };

    [Theory]
    [MemberData(nameof(FilesThatDoNotParse))]
    public void AFileThatDoesNotParseIsMovedAsideAndReplacedByTheDefaults(string kind, byte[] contents, string problem)
    {
        // Written as bytes, since some of the cases are not UTF-8 and a text write could not
        // produce them.
        File.WriteAllBytes(path, contents);

        AssertDefaults(Settings.Load(path, clock));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(problem, line.Message);
        // The stamp is the clock's 2026-12-22 23:15:00 UTC, written without separators.
        string moved = folder.File("settings.json.corrupt-20261222T231500Z");
        Assert.Contains(moved, line.Message);
        Assert.DoesNotContain(".;", line.Message);
        Assert.Equal(contents, File.ReadAllBytes(moved));
        // Repaired: the next start reads the defaults back without a word.
        AssertDefaults(Settings.Load(path, clock));
        // The count must still be 1 after the second load. Assert.True is used here because it can
        // carry the case's name into the failure message.
        Assert.True(log.Lines.Count == 1, kind);
        // Listing the whole folder also shows that writing the defaults left no temporary file
        // behind.
        Assert.Equal(["settings.json", "settings.json.corrupt-20261222T231500Z"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("named pipe", "is a named pipe, socket or device, not a file")]
    [InlineData("dangling link", "which does not exist")]
    public async Task AnEntryThatIsNotAFileIsNeverOpenedAndTheDefaultsAreUsed(string kind, string problem)
    {
        // Load then runs on another thread under a limit of 30 seconds: a blocked open cannot be
        // cancelled, so without the limit a failure would hang the test run and not report
        // anything.
        TestFiles.MakeNonFile(path, kind);

        // A pipe opened for reading would wait for a writer for ever.
        var settings = await Task.Run(() => Settings.Load(path, clock)).WaitAsync(TimeSpan.FromSeconds(30));

        AssertDefaults(settings);
        var line = Assert.Single(log.Lines);
        Assert.Contains(path, line.Message);
        Assert.Contains(problem, line.Message);
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("dangling link")]
    [InlineData("link to a file")]
    [InlineData("leftover of a killed write")]
    public async Task WhateverStandsAtTheTemporaryNameIsReplacedWithoutBeingOpened(string kind)
    {
        // Settings are written under this name before they stand at the real path, so whatever an
        // earlier run or another program left here is in the way of a write.
        string temporary = path + ".new", elsewhere = folder.File("elsewhere.txt");
        switch (kind)
        {
            case "link to a file":
                File.WriteAllText(elsewhere, "not the settings");
                File.CreateSymbolicLink(temporary, elsewhere);
                break;
            case "leftover of a killed write":
                // Half a JSON text, as a process killed in the middle of writing would leave it.
                // It must be neither read nor appended to.
                File.WriteAllText(temporary, "{ \"remoteConfig");
                break;
            default:
                TestFiles.MakeNonFile(temporary, kind);
                break;
        }

        // A first start writes the defaults, and a rebind or the window's size writes them again: neither may wait on a pipe.
        var settings = await Task.Run(() => Settings.Load(path, clock)).WaitAsync(TimeSpan.FromSeconds(30));
        // Changing a value before Save makes the second write recognisable: 1600 can only come
        // from Save, as Load wrote the default width.
        settings.WindowWidth = 1600;
        await Task.Run(() => settings.Save(path)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Empty(log.Lines);
        Assert.Equal(1600, Settings.Load(path, clock).WindowWidth);
        // Nothing may be left at the temporary name, whichever entry stood there before.
        Assert.Equal(FileType.Kind.Missing, FileType.Of(temporary));
        // Opening the link to write would have gone through it and overwritten the file it points
        // to.
        if (kind == "link to a file") Assert.Equal("not the settings", File.ReadAllText(elsewhere));
    }

    [Fact]
    public void AFolderAtTheTemporaryNameIsOneWarningAndTheSettingsStillLoad()
    {
        // A folder here keeps the defaults from being written, but that costs only the saved copy:
        // Load still returns usable settings and does not throw.
        Directory.CreateDirectory(path + ".new");

        AssertDefaults(Settings.Load(path, clock));

        var line = Assert.Single(log.Lines);
        Assert.Contains("could not be created", line.Message);
        Assert.Contains("is a folder, not a file", line.Message);
    }

    [Theory]
    [InlineData(Settings.MaximumFileBytes, true)]
    [InlineData(Settings.MaximumFileBytes + 1, false)]
    [InlineData(64 * 1024 * 1024, false)]
    public void AFileAboveTheSizeLimitIsMovedAsideUnreadAndTheDefaultsWritten(int size, bool usable)
    {
        // Valid JSON padded with spaces, so only the size can be wrong with it.
        string head = "{ \"connectivityProbeAddress\": \"http://127.0.0.1:9/probe\" }";
        // The text is plain ASCII, so its length in characters is its length in bytes and the
        // padding brings the file to exactly the given size. The first two cases therefore sit on
        // the limit and one byte above it, and the limit itself is still allowed.
        using (var file = File.Create(path))
        {
            file.Write(System.Text.Encoding.UTF8.GetBytes(head));
            file.Write(Enumerable.Repeat((byte)' ', size - head.Length).ToArray());
        }

        var settings = Settings.Load(path, clock);

        if (usable)
        {
            Assert.Empty(log.Lines);
            Assert.Equal("http://127.0.0.1:9/probe", settings.ConnectivityProbeAddress);
            return;
        }
        AssertDefaults(settings);
        var line = Assert.Single(log.Lines);
        Assert.Contains("larger than the 1 MB a settings file may hold", line.Message);
        string moved = folder.File("settings.json.corrupt-20261222T231500Z");
        Assert.Contains(moved, line.Message);
        // An equal length shows that the oversized file was moved complete and not cut down to the
        // limit.
        Assert.Equal(size, new FileInfo(moved).Length);
        AssertDefaults(Settings.Load(path, clock));
    }
}
