/*
 * Drives the promotion through repeated application starts against a loopback server, then reads
 * back files, request counts, stored keys and collected warnings. A refresh test sets the server's
 * routes first, calls StartRun, and pumps frames with Until or Frame until the awaited effect
 * shows; the store, the video files and the request counts carry over to the next StartRun in the
 * same test. The tests of the draws and the panel mostly go through Listed, which puts games and
 * video files in place by hand, so that no download is involved. Time is moved by hand too,
 * through Wall.Now for days and Frame for seconds.
 */
using System.Numerics;
using System.Globalization;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.ads;

/// <summary>The cross-promotion: the 3-day video refresh and its status key, the draws, and the panel's re-show.</summary>
public class CrossPromTests : RemoteFixture
{
    /// <summary>
    /// Each entry is the game's name, its video's path on the server and its package id. The name
    /// is also the folder and file name of the stored video, and the path must match a route in
    /// ServeTwoGames.
    /// </summary>
    static readonly (string, string, string)[] TwoGames = [("Harbour Watch", "/harbour.mp4", "com.other.harbour"), ("Night Convoy", "/convoy.mp4", "com.other.convoy")];

    /// <summary>
    /// Must run before StartRun, which fetches the documents. The two bodies differ, so a video
    /// stored under the wrong game fails a comparison of contents.
    /// </summary>
    void ServeTwoGames()
    {
        Server.Serve("/harbour.mp4", FakeVideo("harbour video"));
        Server.Serve("/convoy.mp4", FakeVideo("convoy video"));
        ServeDatabase(TwoGames);
    }

    /// <summary>
    /// For "Harbour Watch" this is Harbour Watch/Harbour Watch.mp4 under Secure.
    /// </summary>
    string VideoOf(string name) => Path.Combine(Secure, name, name + ".mp4");

    [Fact]
    public void A_refresh_stores_missing_videos_then_waits_3_days_and_never_fetches_a_stored_video_again()
    {
        ServeTwoGames();
        StartRun();
        Until(() => File.Exists(VideoOf("Harbour Watch")) && File.Exists(VideoOf("Night Convoy")) && !CrossPromController.instance!.m_IsDownloading);
        Until(() => Store.GetInt("CrossPromLastUpdateStatus") == 1);
        Assert.Equal(FakeVideo("harbour video"), File.ReadAllText(VideoOf("Harbour Watch")));
        Assert.True(Store.HasKey("CrossProm" + Platform.Version));

        // Two days on: nothing is fetched.
        Wall.Now += TimeSpan.FromDays(2);
        // A second start with the first one's store and files still there, so the stored time and
        // status decide whether anything is fetched.
        StartRun();
        Until(() => Options.m_PromoGamesList.Count == 2);
        // A wrongly started download would need some frames to reach the server, so the counts are
        // read only after these.
        for (int i = 0; i < 20; i++) Frame();
        // The counts run over both starts: 1 means that the first start's request is still the
        // only one.
        Assert.Equal((1, 1), (Server.Requests("/harbour.mp4"), Server.Requests("/convoy.mp4")));

        // Three days on, one video gone and the other's link changed: only the missing one is fetched.
        Wall.Now += TimeSpan.FromDays(1);
        File.Delete(VideoOf("Night Convoy"));
        // The order of the replacements matters: the harbour link has to be changed while its
        // VIDEO placeholder is still there. Address ends in a slash and the paths begin with one,
        // so the general replacement trims it, while "moved.mp4" is appended without one.
        Server.Serve("/database.json", Database(TwoGames).Replace("VIDEO/harbour.mp4", Server.Address + "moved.mp4").Replace("VIDEO", Server.Address.TrimEnd('/')));
        StartRun();
        Until(() => File.Exists(VideoOf("Night Convoy")));
        // The second convoy request replaces the deleted file. The harbour video is still on disk,
        // so neither its old link nor its new one is asked for, which shows that the stored file
        // decides and not the link.
        Assert.Equal((1, 2, 0), (Server.Requests("/harbour.mp4"), Server.Requests("/convoy.mp4"), Server.Requests("/moved.mp4")));
    }

    [Theory]
    // what stands in the way of storing the first game's video, and what the one warning says
    [InlineData("secure is a file", "")]
    [InlineData("the game's folder is a file", "")]
    [InlineData("HTML served as the video", "is not a video")]
    public void A_video_that_cannot_be_stored_is_one_warning_and_the_refresh_ends_undone(string how, string why)
    {
        ServeTwoGames();
        // Sent with status 200, so the refusal has to come from looking at the content.
        if (how == "HTML served as the video") Server.Serve("/harbour.mp4", "<!doctype html><html><body>Not found</body></html>");
        if (how == "secure is a file")
        {
            // Directory.Delete without the recursive flag throws on a folder with content, so
            // Secure has to be empty here. The folder must go first, since a file cannot take the
            // name of an existing folder.
            Directory.Delete(Secure);
            File.WriteAllText(Secure, "");
        }
        if (how == "the game's folder is a file") File.WriteAllText(Path.Combine(Secure, "Harbour Watch"), "");
        try
        {
            StartRun();
            Until(() => Warnings.Any(w => w.Contains("video of 'Harbour Watch' not stored")));
            // The warning can come before the refresh has ended, and the status is only meaningful
            // once it has.
            Until(() => !CrossPromController.instance!.m_IsDownloading);
            for (int i = 0; i < 5; i++) Frame();

            Assert.Single(Warnings, w => w.Contains("video of 'Harbour Watch' not stored") && w.Contains(why));
            Assert.Equal(0, Store.GetInt("CrossPromLastUpdateStatus"));
            Assert.False(Options.DoesImageExists("Harbour Watch"));
            Assert.Equal(0, EngineLoop.ComponentErrorCount);
        }
        finally
        {
            // The fixture clears away a folder.
            if (File.Exists(Secure))
            {
                File.Delete(Secure);
                Directory.CreateDirectory(Secure);
            }
        }
    }

    // One video of two that does not come, and how: the other is stored either way.
    public static TheoryData<string, string, string> FailedDownloads => new()
    {
        { "the last is missing", "Night Convoy", "answered 404" },
        { "the first is missing", "Harbour Watch", "answered 404" },
        { "the first trickles", "Harbour Watch", "did not answer within" },
    };

    [Theory]
    [MemberData(nameof(FailedDownloads))]
    public void A_refresh_with_a_failed_video_stores_status_0_so_the_next_start_fetches_only_that_one(string how, string failing, string why)
    {
        // The failing path gets no route here, and the server answers 404 to a path it does not
        // know. That alone makes the two "missing" rows.
        var (bad, good) = failing == "Harbour Watch" ? ("/harbour.mp4", "/convoy.mp4") : ("/convoy.mp4", "/harbour.mp4");
        string goodName = failing == "Harbour Watch" ? "Night Convoy" : "Harbour Watch";
        Server.Serve(good, FakeVideo("good video"));
        // A byte every 0.05 seconds keeps the connection busy without ever completing the body, so
        // a limit on the silence between bytes would not end it; a limit on the whole download
        // does.
        if (how.Contains("trickles")) Server.Endless(bad, TimeSpan.FromSeconds(0.05));
        ServeDatabase(TwoGames);
        StartRun();
        Until(() => File.Exists(VideoOf(goodName)) && Warnings.Any(w => w.Contains(failing)));
        // Both answers are in; a few frames let the routine take them and end.
        for (int i = 0; i < 5; i++) Frame();

        Assert.Single(Warnings, w => w.Contains($"video of '{failing}' not stored") && w.Contains(why));
        Assert.Equal(0, Store.GetInt("CrossPromLastUpdateStatus"));
        // The clock has not moved since the refresh, so it is the status of 0 that makes the next
        // one due, not the 3 days.
        Assert.True(CrossPromController.instance!.IsUpdateTime());

        // Serve also takes the path off the endless list, so the trickling row gets a whole answer
        // from now on.
        Server.Serve(bad, FakeVideo("late video"));
        StartRun();
        Until(() => File.Exists(VideoOf(failing)));
        Until(() => Store.GetInt("CrossPromLastUpdateStatus") == 1);
        // Still 1 after two starts: the good video came from the first and was not fetched again.
        Assert.Equal(1, Server.Requests(good));
    }

    /// <summary>
    /// Each row isolates one cause: no stored time is enough even with status 1, status 0 is enough
    /// after a single day, and with status 1 the limit lies above 2.9 days and no higher than 3.0.
    /// </summary>
    [Theory]
    // stored time (days before now, null: none), status, refresh due
    [InlineData(null, 1, true)]
    [InlineData(1.0, 0, true)]
    [InlineData(2.9, 1, false)]
    [InlineData(3.0, 1, true)]
    public void The_refresh_is_due_on_a_first_run_after_a_failed_one_and_3_days_after_a_good_one(double? daysAgo, int status, bool due)
    {
        // The null row needs CrossPromLastUpdate to be still unset after this start, so it is
        // given "none:" in place of the server's address.
        StartRun("none:");
        if (daysAgo is double days)
            Store.SetString("CrossPromLastUpdate", (Wall.UtcNow - TimeSpan.FromDays(days)).ToString("o", CultureInfo.InvariantCulture));
        // Written after the start, so that the row's value is the one IsUpdateTime reads.
        Store.SetInt("CrossPromLastUpdateStatus", status);
        Assert.Equal(due, CrossPromController.instance!.IsUpdateTime());
    }

    /// <summary>A controller with these games listed and their videos stored.</summary>
    CrossPromController Listed(params string[] packages)
    {
        StartRun("none:");
        var controller = CrossPromController.instance!;
        foreach (var package in packages)
        {
            // The package id doubles as the name, so the stored file, the drawn game and the store
            // link can all be checked from one string.
            var game = new GameAd { m_Name = package, m_PackageID = package, m_AndroidUrl = "market://details?id=" + package };
            Options.DeserializeList(game, false);
            // WriteAllText does not create folders, so the game's own folder has to be there
            // first.
            Directory.CreateDirectory(Path.GetDirectoryName(Options.GetImagePath(package)!)!);
            File.WriteAllText(Options.GetImagePath(package)!, FakeVideo("video"));
        }
        return controller;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Neither_draw_shows_the_application_itself_and_the_uniform_one_never_repeats_the_game_on_show(bool weighted)
    {
        // The application's own package is listed like the others and has a stored video, so only
        // the draw itself can keep it out.
        var controller = Listed(Platform.PackageId, "com.other.one", "com.other.two");
        controller.m_WeightedRandom = weighted;
        var shown = new List<string>();
        controller.Event_OnAdShow = game => shown.Add(game.m_PackageID);
        for (int i = 0; i < 200; i++) controller.InvokeNewAd(true);

        // One event for each call, although the panel is already open from the second call on.
        Assert.Equal(200, shown.Count);
        Assert.DoesNotContain(Platform.PackageId, shown);
        Assert.Equal(["com.other.one", "com.other.two"], shown.Distinct().Order());
        // Pairs each game with the one after it: one, two, one gives (one, two) and (two, one).
        // With two eligible games the uniform draw therefore has to alternate; the weighted draw
        // may repeat and is left out.
        if (!weighted) Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void An_installed_game_gets_weight_0_and_is_never_drawn_by_weight()
    {
        var controller = Listed("com.other.one", "com.other.installed");
        Platform.Settings.InstalledPackages = ["com.other.installed"];
        // The start inside Listed came before the installed packages were set, so Init is run
        // again to take them into account.
        controller.Init();
        var shown = new HashSet<string>();
        controller.Event_OnAdShow = game => shown.Add(game.m_PackageID);
        for (int i = 0; i < 100; i++) controller.InvokeNewAd(true);
        Assert.Equal(["com.other.one"], shown);
        Assert.False(Platform.IsPackageInstalled("com.other.one"));
    }

    /// <summary>
    /// Notes which folder it was asked to fill and renders nothing, so a video appears in the cache
    /// only when the test writes it.
    /// </summary>
    sealed class RecordingMaker : IHouseVideoMaker
    {
        public readonly List<string> Asked = new();
        public void MakeMissing(string folder)
        {
            // List is not made for concurrent writers, so the lock keeps calls from different
            // threads apart.
            lock (Asked) Asked.Add(folder);
        }
    }

    [Fact]
    public void Our_own_games_videos_are_rendered_by_the_game_once_into_its_cache_and_stored_at_the_next_start()
    {
        string house = Directory.CreateTempSubdirectory("vantage-house").FullName;
        try
        {
            // The placeholder is emptied instead of being replaced by the server's address, which
            // leaves links such as "house:harbour-watch".
            Server.Serve("/database.json", Database(("Harbour Watch", "house:harbour-watch", "com.vantage.harbourwatch"),
                ("Ridge Line", "house:ridge-line", "com.vantage.ridgeline"), ("Odd One", "house:no-such-flight", "com.vantage.odd")).Replace("VIDEO", ""));
            var maker = new RecordingMaker();
            void WithCache()
            {
                Platform.HouseVideoFolder = house;
                Platform.HouseVideoMaker = maker;
            }
            StartRun(platform: WithCache);
            Until(() => Store.HasKey("CrossPromLastUpdate") && Options.m_PromoGamesList.Count == 3 && !CrossPromController.instance!.m_IsDownloading);
            // One warning for each game: two whose render was asked for and one whose name is
            // unknown. The unknown one never reaches the maker, hence two entries below and not
            // three.
            Until(() => Warnings.Count(w => w.Contains("not stored")) == 3);
            // Asked for on the first refresh; each video waits for a later start.
            Assert.Equal([house, house], maker.Asked);
            Assert.False(File.Exists(VideoOf("Harbour Watch")));
            // With status 0 the next start refreshes at once, without the clock being moved.
            Assert.Equal(0, Store.GetInt("CrossPromLastUpdateStatus"));
            Assert.Contains(Warnings, w => w.Contains("house video 'harbour-watch' is being rendered"));
            Assert.Contains(Warnings, w => w.Contains("there is no house video 'no-such-flight'"));

            // Rendered meanwhile: the next start stores the cached flights, and the panel plays them.
            File.WriteAllText(Path.Combine(house, "harbour-watch.mp4"), FakeVideo("a flight over the harbour"));
            // The cached file is named after the part of the link that follows "house:".
            File.WriteAllText(Path.Combine(house, "ridge-line.mp4"), FakeVideo("a flight over the rooftops"));
            // Emptied so that the last check sees only what the second start asks for.
            maker.Asked.Clear();
            StartRun(platform: WithCache);
            Until(() => File.Exists(VideoOf("Harbour Watch")) && File.Exists(VideoOf("Ridge Line")));
            Assert.Equal(FakeVideo("a flight over the harbour"), File.ReadAllText(VideoOf("Harbour Watch")));
            Assert.Equal(FakeVideo("a flight over the rooftops"), File.ReadAllText(VideoOf("Ridge Line")));
            // Odd One still has no video, yet an unknown name gives the maker nothing to do.
            Assert.Empty(maker.Asked);
        }
        finally
        {
            Directory.Delete(house, true);
        }
    }

    [Theory]
    [InlineData(SceneIndex.City1Missions)]
    [InlineData(SceneIndex.City2Missions)]
    [InlineData(SceneIndex.RegionMission)]
    public void A_panel_due_in_a_mission_or_level_waits_for_the_menu(int playing)
    {
        var controller = Listed("com.other.one");
        Store.SetInt(StoreKeys.FirstTime, -1);
        Store.SetInt(StoreKeys.LevelNumber, 1);
        SceneManager.LoadScene(playing);
        for (int i = 0; i < 60; i++) Frame();
        Assert.Equal(playing, ActiveScene);
        // Its delay ends here.
        controller.InvokeNewAd(true);
        for (int i = 0; i < 60; i++) Frame();
        Assert.False(controller.m_AdPanel!.activeSelf);
        // The panel that was due has been put off, not dropped.
        Assert.True(controller.IsShowScheduled);

        SceneManager.LoadScene(SceneIndex.MainMenu);
        Frame();
        Frame();
        Assert.True(controller.m_AdPanel.activeSelf);
        Assert.Equal(Quaternion.Identity, controller.adPosition!.localRotation);
        // The menu's banner gives way to it, and comes back when it is closed.
        Ads.AllReady();
        // The banner is asked for while the panel is open, so it has to stay hidden until the
        // panel closes; it then appears without a second ask.
        SecureAdManager.Instance!.ShowBannerAd();
        Frame();
        Assert.False(AdOverlay.instance!.adBanner!.activeSelf);
        controller.OnQuitClick();
        Frame();
        Assert.True(AdOverlay.instance.adBanner.activeSelf);
    }

    [Fact]
    public void A_closed_panel_comes_back_after_180_to_300_whole_seconds_and_a_second_ask_meanwhile_changes_nothing()
    {
        var controller = Listed("com.other.one");
        // The delay varies, so several rounds are measured.
        for (int round = 0; round < 5; round++)
        {
            controller.InvokeNewAd(true);
            Assert.True(controller.m_AdPanel!.activeSelf);
            controller.OnQuitClick();
            Assert.False(controller.m_AdPanel.activeSelf);
            Assert.True(controller.IsShowScheduled);
            double waited = 0;
            while (!controller.m_AdPanel.activeSelf)
            {
                Frame(0.25);
                // 0.25 is exact in binary, so the sum gathers no rounding error and the comparison
                // with 10 is met after exactly 40 frames.
                waited += 0.25;
                if (waited == 10) controller.InvokeNewAd();
                // Ends the loop with a failure if the panel never returns.
                Assert.True(waited <= 301, "the panel did not come back");
            }
            Assert.InRange(waited, 180, 300.25);
            // Compared at one decimal: 240.0 leaves 0 and passes, while 240.25 leaves 0.25, which
            // does not round to 0.
            Assert.Equal(0, waited % 1, 1);
        }
    }

    [Fact]
    public void The_download_button_opens_the_games_store_page_and_schedules_the_next_panel()
    {
        var opened = new List<string>();
        var controller = Listed("com.other.one");
        Platform.StoreOpener = new RecordingOpener(opened);
        controller.InvokeNewAd(true);
        // Clicking through the interface also covers the button's link to its handler; why becomes
        // the failure message.
        Assert.True(UiAutomation.Click(nameof(CrossPromBasicUI.DownloadButtonClicked), out var why), why);
        Assert.Equal(["market://details?id=com.other.one"], opened);
        Assert.False(controller.m_AdPanel!.activeSelf);
        Assert.True(controller.IsShowScheduled);
    }

    [SkippableFact]
    public void The_mission_scenes_native_ad_buttons_show_the_stored_games_first_frames_and_open_their_store_pages()
    {
        // Decoding a first frame needs ffmpeg, so a machine without it on the PATH skips the test
        // instead of failing it.
        Skip.If(!(Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "ffmpeg"))), "ffmpeg is not installed");
        // A real video, since the text of FakeVideo holds no frame to decode. Both games share it.
        var video = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "ads", "videos", "night-convoy.mp4"));
        Server.Serve("/harbour.mp4", video);
        Server.Serve("/convoy.mp4", video);
        ServeDatabase(TwoGames);
        StartRun();
        var filler = NativeAdFiller.instance!;
        // Both pictures must be ready before the scene with the buttons is loaded.
        Until(() => filler.pictures.Count == 2);

        var opened = new List<string>();
        Platform.StoreOpener = new RecordingOpener(opened);
        SceneManager.LoadScene(SceneIndex.City1Missions);
        Frame();
        var buttons = CustomAdObjects.instance!.nativeButtons;
        // The pause panel carries one ad at most.
        Assert.Single(buttons);
        Assert.All(buttons, b => Assert.True(b.gameObject.activeSelf));
        Assert.All(buttons, b => Assert.StartsWith("native-ad-", b.GetComponent<Image>()!.sprite!.textureKey));
        Assert.Contains(TexturePixels.Find("native-ad-0")!.rgba, b => b != 0);
        // Either game may be on the button, so the label is looked up among both, as is the store
        // page below.
        Assert.Contains(GameObject.FindIncludingInactive("nativeAd1Mark")!.GetComponent<Text>()!.text, TwoGames.Select(g => "AD  " + g.Item1));
        buttons[0].onClick.Invoke();
        Assert.Single(opened);
        Assert.Contains(opened[0], TwoGames.Select(g => "market://details?id=" + g.Item3));
    }
}
