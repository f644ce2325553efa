/*
 * Checks what the game takes from /remoteconfig.json and /database.json when the answer is good,
 * missing, late or malformed. Each test sets the routes, starts a run, waits for a visible effect
 * or a warning, and then reads settings, files and request counts. Where a warning may come only
 * once, more frames are run before it is counted, so that a repeat would show.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.ads;

/// <summary>Remote configuration and database documents: a good answer, and servers that are down, slow, or answer garbage or hostile names.</summary>
public class RemoteDocumentTests : RemoteFixture
{
    [Fact]
    public void A_remote_choice_of_the_first_network_takes_effect_at_once_and_is_stored_for_the_next_start()
    {
        Server.Serve("/remoteconfig.json", """{ "iskestrel": true }""");
        StartRun();
        Until(() => SecureAdManager.Instance!.firstNetworkFirst);
        Assert.Equal(1, Store.GetInt("iskestrel"));

        // With both networks ready, the stored choice alone decides which one shows the ad.
        Ads.AllReady();
        SecureAdManager.Instance!.ShowInterstialAd();
        Assert.Contains("Show Interstitial", Ads.First.Calls);
        Assert.DoesNotContain("Show Interstitial", Ads.Second.Calls);
    }

    public static TheoryData<string> BadConfigurations => new() { "down", "slow", "not json", "not a boolean", "missing", "a list" };

    [Theory]
    [MemberData(nameof(BadConfigurations))]
    public void A_configuration_that_cannot_be_had_leaves_the_defaults_with_one_log_line(string how)
    {
        string? address = null;
        switch (how)
        {
            case "down":
                // The server is disposed as soon as its address is read, so nothing listens on
                // that port any more.
                using (var gone = new LoopbackServer()) address = gone.Address;
                break;
            // The request is read but not answered, so only the client's own time limit can bring
            // the warning.
            case "slow": Server.Hold("/remoteconfig.json"); break;
            case "not json": Server.Serve("/remoteconfig.json", "{ iskestrel: tru"); break;
            case "not a boolean": Server.Serve("/remoteconfig.json", """{ "iskestrel": "yes" }"""); break;
            // Without a route the server answers 404.
            case "missing": break;
            case "a list": Server.Serve("/remoteconfig.json", "[true]"); break;
        }
        Store.SetInt("IsThisFirstTimeForUser", 1);
        StartRun(address);
        Until(() => Warnings.Any(w => w.Contains("Fetch encountered an error")));
        for (int i = 0; i < 30; i++) Frame();

        Assert.Single(Warnings, w => w.Contains("Fetch encountered an error"));
        Assert.False(SecureAdManager.Instance!.firstNetworkFirst);
        Assert.Equal(0, Store.GetInt("iskestrel"));
        Assert.Equal(0, EngineLoop.ComponentErrorCount);
    }

    [Fact]
    public void Unsafe_game_names_are_refused_with_one_line_each_and_nothing_is_written_outside_the_video_folder()
    {
        Server.Serve("/v.mp4", FakeVideo("video bytes"));
        // Refused in turn: a parent path, a separator, a control character, a bare "..", and a
        // name of 65 characters.
        ServeDatabase(("../escape", "/v.mp4", "a.one"), ("a/b", "/v.mp4", "a.two"), ("bad\u0001name", "/v.mp4", "a.three"),
            ("..", "/v.mp4", "a.four"), (new string('x', 65), "/v.mp4", "a.five"), ("Good Game", "/v.mp4", "a.six"));
        StartRun();
        Until(() => Options.DoesImageExists("Good Game"));

        Assert.Equal(["Good Game"], Options.m_PromoGamesList.Select(g => g.m_Name));
        Assert.Equal(5, Warnings.Count(w => w.Contains("left out")));
        Assert.Equal([Path.Combine(Secure, "Good Game")], Directory.GetDirectories(Secure));
        Assert.False(Path.Exists(Path.Combine(Path.GetDirectoryName(Secure)!, "escape")));
        // All six records share one link, so a single request shows that refused games are not
        // even downloaded.
        Assert.Equal(1, Server.Requests("/v.mp4"));
    }

    [Theory]
    // the count the database gives, the games read
    [InlineData("-3", 0)]
    [InlineData("1000000", RemoteAdReader.RecordLimit)]
    public void A_remote_game_count_is_held_to_what_can_be_read(string count, int read)
    {
        Server.Serve("/database.json", $$"""{ "addtype": { "native": "{{count}}" } }""");
        StartRun();
        Until(() => RemoteAdReader.instance!.nowLoad);
        // For "-3" the expected 0 may hold from the start, so these frames give a wrong count time
        // to show.
        for (int i = 0; i < 10; i++) Frame();
        Until(() => RemoteAdReader.instance!.usedN.Count == read);
        Assert.Equal(read, RemoteAdReader.instance!.numOfAds);
    }

    [Theory]
    [InlineData("""{ "addtype": { "native": "many" } }""", "not a whole number")]
    [InlineData("<html>", "not JSON")]
    public void A_database_that_answers_garbage_lists_no_games_and_says_so_once(string document, string said)
    {
        Server.Serve("/database.json", document);
        StartRun();
        Until(() => Warnings.Any(w => w.Contains(said)));
        for (int i = 0; i < 30; i++) Frame();
        Assert.Single(Warnings, w => w.Contains(said));
        // Unlike a count out of range, which is brought within limits and loaded, an unreadable
        // one leaves nowLoad false.
        Assert.False(RemoteAdReader.instance!.nowLoad);
        Assert.Empty(Options.m_PromoGamesList);
    }
}
