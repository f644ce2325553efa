/*
 * Pins the content of MissionCatalogue, which is data rather than behaviour: numbering, lookup
 * range, shared objectives and exact wording. The tests read the static catalogue directly and
 * need no engine, scene or store. An edit to a mission text can therefore fail here on purpose,
 * and the expected strings must change together with it.
 */
using Vantage.Game;

namespace Vantage.Game.Tests.campaign;

public class MissionCatalogueTests
{
    [Fact]
    public void Thirty_entries_numbered_in_order_each_with_all_three_texts()
    {
        // Compares whole sequences, so a gap, a duplicate or two swapped entries fails as surely
        // as a wrong count.
        Assert.Equal(Enumerable.Range(1, 30), MissionCatalogue.All.Select(e => e.Number));
        Assert.All(MissionCatalogue.All, e =>
        {
            // The blank checks come before the marker count, which would throw on a null text.
            Assert.False(string.IsNullOrWhiteSpace(e.Title));
            Assert.False(string.IsNullOrWhiteSpace(e.Briefing));
            Assert.False(string.IsNullOrWhiteSpace(e.MainObjective));
            // Colour markers come in pairs, so no text leaves the rest of a screen orange.
            foreach (var text in new[] { e.Title, e.Briefing, e.MainObjective })
                Assert.Equal(Count(text, "<color=orange>"), Count(text, "</color>"));
        });
        Assert.Equal(MissionCatalogue.All.Count, MissionCatalogue.All.Select(e => e.Title).Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    [InlineData(-4)]
    public void Numbers_outside_1_to_30_have_no_entry(int number) => Assert.Null(MissionCatalogue.Find(number));

    /// <summary>
    /// The numbers must be listed in catalogue order, because the filter keeps that order and the
    /// comparison is by position.
    /// </summary>
    [Theory]
    [InlineData("Shoot Two Men", new[] { 14, 15, 19 })]
    [InlineData("Shoot Two Terrorists", new[] { 22, 25, 26, 27 })]
    [InlineData("Kill All Three Men", new[] { 6, 10 })]
    public void Some_missions_share_their_objective(string objective, int[] missions)
    {
        var sharing = MissionCatalogue.All.Where(e => e.MainObjective == objective).Select(e => e.Number);
        Assert.Equal(missions, sharing);
    }

    /// <summary>
    /// "Rouge" and "TheTterrorists" are expected letter for letter; correcting a spelling on one
    /// side only breaks the match.
    /// </summary>
    [Theory]
    [InlineData(1, "LAST CALL", "Kill The <color=orange>Terrorist On Phone</color>")]
    [InlineData(9, "SUSPICION", "Kill The Rouge Agent")]
    [InlineData(10, "Chemical Containers", "Kill All Three Men")]
    [InlineData(21, "ENEMY ALERTED", "Shoot TheTterrorists")]
    public void Texts_stand_as_written_with_their_markers_and_spellings(int number, string title, string objective)
    {
        var entry = MissionCatalogue.Find(number)!;
        Assert.Equal(title, entry.Title);
        Assert.Equal(objective, entry.MainObjective);
    }

    /// <summary>
    /// Counts by searching again one character past each hit. In "Kill The
    /// &lt;color=orange&gt;Terrorist On Phone&lt;/color&gt;" the opening marker is found at index
    /// 9, the search from 10 finds no other, and the result is 1.
    /// </summary>
    static int Count(string text, string marker)
    {
        int n = 0;
        for (int i = text.IndexOf(marker, StringComparison.Ordinal); i >= 0; i = text.IndexOf(marker, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
