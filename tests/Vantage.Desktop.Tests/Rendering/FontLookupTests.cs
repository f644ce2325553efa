/*
 * Checks how a font file is chosen: first by asking an outside program, then by going down a list
 * of usual files. Small sh commands play the program that hangs, babbles, names a missing file or
 * answers well. The usual list holds a missing path before a real temporary file, so getting the
 * real one back shows that missing entries are passed over.
 */
using Vantage.Desktop.Rendering;
using Vantage.Game;

namespace Vantage.Desktop.Tests.Rendering;

public sealed class FontLookupTests : IDisposable
{
    readonly string usual = Path.GetTempFileName();
    readonly string[] usualFiles;

    /// <summary>
    /// Set here because a field initialiser cannot read another instance field.
    /// </summary>
    public FontLookupTests() => usualFiles = ["/no/such/font.ttf", usual];

    public void Dispose() => File.Delete(usual);

    [Theory]
    // A font cache that never answers: the old lookup read the whole output before its limit applied.
    [InlineData("sleep 600")]
    // An answer that never ends: output goes on while the child lives.
    [InlineData("while true; do echo /no/such/font.ttf; sleep 0.1; done")]
    // An answer naming a file that is not there.
    [InlineData("printf /no/such/font.ttf")]
    public async Task A_lookup_that_gives_no_font_in_time_falls_to_the_first_usual_file_there_is(string command)
    {
        // Run on another thread so that a lookup ignoring its 300 ms limit fails the test after 30
        // seconds and does not hang it.
        var lookup = Task.Run(() => FontLibrary.FindSansFont("sh", ["-c", command], TimeSpan.FromMilliseconds(300), usualFiles));

        var found = await lookup.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(usual, found);
    }

    [Fact]
    public void A_prompt_answer_naming_a_file_is_used()
    {
        string file = Path.GetTempFileName();
        try
        {
            // The generous limit keeps a slow start of the shell from counting as no answer.
            Assert.Equal(file, FontLibrary.FindSansFont("sh", ["-c", $"printf '%s' '{file}'"], TimeSpan.FromSeconds(20), usualFiles));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Without_a_lookup_program_or_any_usual_file_there_is_no_font()
    {
        Assert.Equal(usual, FontLibrary.FindSansFont(null, [], TimeSpan.FromSeconds(1), usualFiles));
        Assert.Null(FontLibrary.FindSansFont(null, [], TimeSpan.FromSeconds(1), ["/no/such/font.ttf"]));
    }

    [Fact]
    public void Windows_looks_in_its_own_font_folder()
    {
        var files = FontLibrary.UsualFiles(HostSystem.Windows, name => name == "WINDIR" ? "D:/Win" : null);

        Assert.All(files, f => Assert.StartsWith(Path.Combine("D:/Win", "Fonts"), f));
        Assert.All(files, f => Assert.EndsWith(".ttf", f));
    }
}
