namespace Vantage.Desktop.Tests.Window;

/// <summary>The sun's shadows as the player sees them, drawn by the real executable under Xvfb.</summary>
public class WorldLightingTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vantage-lighting-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void A_building_s_shadow_darkens_the_concrete_beside_the_sunlit_concrete()
    {
        using var server = XvfbServer.TryStart();
        Skip.If(server is null, "no X server can be started here: Xvfb is not installed (apt-get install xvfb)");
        // City 2's first mission, the rifle lowered on its target: the yard below the player lies half in the shadow
        // of the office block to the left. The mission's fade-in is over after 3 s.
        string script = Path.Combine(folder, "shadow.txt");
        File.WriteAllText(script, """
            store FirstTime int -1
            store city int 2
            store newcurrentmission int 1
            store currentmission int 2
            load 3
            until active missionPanel true 60
            click OnStartMission
            until static General.allowGameStart true 60
            aim mission1Char body
            wait 3
            screenshot yard
            """);
        var (code, output) = server.RunGame("--script", script, "--data-dir", Path.Combine(folder, "data"), "--screenshot-dir", folder);
        Assert.True(code == 0, $"exit {code}: {output}");

        var shot = PngImage.Load(Path.Combine(folder, "yard.png"));
        double shade = Brightness(shot, 180, 400, 80, 60), sun = Brightness(shot, 320, 400, 80, 60);
        Assert.True(sun > 90, $"the sunlit concrete is {sun:F0} bright: not the yard in daylight");
        Assert.True(shade < sun * 0.75, $"the concrete in the building's shadow is {shade:F0} bright against {sun:F0} in the sun");
    }

    static double Brightness(PngImage image, int x, int y, int width, int height)
    {
        double sum = 0;
        for (int j = y; j < y + height; j++)
            for (int i = x; i < x + width; i++)
            {
                var (r, g, b) = image.Pixel(i, j);
                sum += (r + g + b) / 3.0;
            }
        return sum / (width * height);
    }
}
