/*
 * Checks the icon writer through real files in a temporary folder that each test gets for itself
 * and Dispose removes. One test writes the icon and decodes it with PngImage to probe single
 * pixels. The other asks for a path that cannot exist and reads the error text.
 */
using Vantage.Desktop.Rendering;
using Vantage.Desktop.Tests.Window;

namespace Vantage.Desktop.Tests.Rendering;

public sealed class AppIconTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vantage-icon-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_icon_is_a_round_scope_on_a_clear_square_with_a_red_centre()
    {
        // The "deeper" folder does not exist yet, so success also shows that Write makes missing
        // parent folders.
        string path = Path.Combine(folder, "deeper", "vantage.png");

        Assert.True(AppIcon.Write(path, TextWriter.Null));

        var icon = PngImage.Load(path);
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        foreach (var (x, y) in new[] { (0, 0), (255, 0), (0, 255), (255, 255), (20, 20) })
            Assert.Equal(0, icon.Alpha(x, y));
        Assert.Equal(255, icon.Alpha(128, 40));
        var (r, g, b) = icon.Pixel(128, 128);
        Assert.True(r > 150 && g < 90 && b < 90, $"centre is {r},{g},{b}");
    }

    [Fact]
    public void A_place_that_cannot_take_the_file_is_named_in_one_line()
    {
        // A plain file stands where the path needs a folder, so the write fails whatever the
        // user's rights.
        string blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        var error = new StringWriter();

        Assert.False(AppIcon.Write(Path.Combine(blocker, "vantage.png"), error));

        string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(Path.Combine(blocker, "vantage.png") + ": the icon could not be written", line);
    }
}
