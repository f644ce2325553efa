using Vantage.Desktop.Rendering;

namespace Vantage.Desktop.Tests.Rendering;

public class FontLookupTests
{
    const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    static string? Fallback => File.Exists(DejaVuSans) ? DejaVuSans : null;

    [Theory]
    // A font cache that never answers: the old lookup read the whole output before its limit applied.
    [InlineData("sleep 600")]
    // An answer that never ends: output goes on while the child lives.
    [InlineData("while true; do echo /no/such/font.ttf; sleep 0.1; done")]
    public async Task A_lookup_that_does_not_answer_in_time_gives_the_usual_place(string command)
    {
        var lookup = Task.Run(() => FontLibrary.FindSansFont("sh", ["-c", command], TimeSpan.FromMilliseconds(300)));

        var found = await lookup.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(Fallback, found);
    }

    [Fact]
    public void A_prompt_answer_naming_a_file_is_used()
    {
        string file = Path.GetTempFileName();
        try
        {
            Assert.Equal(file, FontLibrary.FindSansFont("sh", ["-c", $"printf '%s' '{file}'"], TimeSpan.FromSeconds(20)));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
