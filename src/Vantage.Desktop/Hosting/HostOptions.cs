/*
 * Turns the argument list into an immutable record that GameHost reads its run settings from.
 * Parse walks the arguments once, left to right, replacing the record with a changed copy for each
 * option; options that take a value pull it through a local function that also moves the loop on.
 * Paths and counts are checked on the way in, and a bad argument ends the parse with a
 * UsageException. Options are not checked against one another, so a combination reaches the caller
 * as given.
 */
namespace Vantage.Desktop.Hosting;

/// <summary>The command line, parsed.</summary>
public sealed record HostOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public string? ScriptFile { get; init; }
    public string? ScreenshotDir { get; init; }
    public bool Stats { get; init; }
    /// <summary>
    /// Null means no limit. Parse lets through only 1 or more, and GameHost compares it with its
    /// count after each finished frame.
    /// </summary>
    public int? Frames { get; init; }
    public bool Help { get; init; }
    public bool TestPanel { get; init; }
    /// <summary>Render the missing house videos into this folder and exit (the game starts this in the background).</summary>
    public string? MakeHouseVideos { get; init; }
    public bool Version { get; init; }
    public string? IconFile { get; init; }

    /// <summary>
    /// Written by hand beside Parse's switch: a new option needs a line here and an arm there.
    /// </summary>
    public const string Usage = """
        Usage: vantage [options]
          --data-dir DIR        the player's data folder (default: $VANTAGE_DATA_DIR, else on Linux $XDG_DATA_HOME/vantage
                                or ~/.local/share/vantage, on Windows %APPDATA%\Vantage, on macOS ~/Library/Application Support/Vantage)
          --headless            no window and no audio device; a manual clock at 60 frames per second, run as fast as it can
          --script FILE         run an automation script; the process exits with its result (0 passed, 1 failed, 2 unreadable)
          --screenshot-dir DIR  where screenshots go (default: the data folder's screenshots/)
          --frames N            stop after N frames
          --stats               at exit, print frame statistics
          --test-panel          F9 in the menu opens a panel of buttons that jump into missions
          --make-house-videos DIR  render the house videos missing from DIR in a hidden window and exit
          --write-icon FILE     write the game's 256x256 icon as a PNG and exit
          --version             print the version and the commit it was built from
          --help                print this text
        """;

    /// <summary>Parses the arguments; a bad one throws <see cref="UsageException"/> naming it.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string Value()
            {
                // A following option is not taken as the value: "--script --stats" fails as
                // "--script needs a value". A single dash passes, so "--frames -5" is turned down
                // later, by PositiveInt.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{arg} needs a value");
                // Moves the loop's own index, so its i++ then steps past the value: with "--frames
                // 10 --stats", i goes from 0 to 1 here and to 2 for "--stats".
                return args[++i];
            }
            // Names match whole and by case, so "--frames=10" is unknown; a repeated option keeps
            // its last value.
            o = arg switch
            {
                "--data-dir" => o with { DataDir = NonEmpty(arg, Value()) },
                "--headless" => o with { Headless = true },
                "--script" => o with { ScriptFile = NonEmpty(arg, Value()) },
                "--screenshot-dir" => o with { ScreenshotDir = NonEmpty(arg, Value()) },
                "--stats" => o with { Stats = true },
                "--test-panel" => o with { TestPanel = true },
                "--make-house-videos" => o with { MakeHouseVideos = NonEmpty(arg, Value()) },
                "--frames" => o with { Frames = PositiveInt(arg, Value()) },
                "--write-icon" => o with { IconFile = NonEmpty(arg, Value()) },
                "--version" => o with { Version = true },
                "--help" or "-h" => o with { Help = true },
                _ => throw new UsageException($"unknown argument '{arg}'"),
            };
        }
        return o;
    }

    // An empty path would quietly mean the default or the working folder.
    static string NonEmpty(string arg, string value) =>
        value.Length > 0 ? value : throw new UsageException($"{arg} needs a path, not an empty string");

    /// <summary>
    /// NumberStyles.None takes bare digits: "+5", " 5" and "1,000" fail to parse, as does anything
    /// above 2147483647, while "0" parses and fails the n &gt; 0 test.
    /// </summary>
    static int PositiveInt(string arg, string value) =>
        int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new UsageException($"{arg} needs a positive whole number, not '{value}'");
}

/// <summary>A bad command line; the message says what is wrong.</summary>
public sealed class UsageException(string message) : Exception(message);
