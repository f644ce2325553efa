using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Desktop.Tests.Missions.MissionSession;

namespace Vantage.Desktop.Tests.Missions;

/// <summary>
/// The last target's kill through each rig, watched as a player sees it: the HUD's pause button and health bar are
/// gone while the bullet flies and back once it has struck, and from the impact on the camera that draws last holds
/// the falling body in frame, close enough to see it, until the view goes back to the rig or the result panel opens.
/// </summary>
public class KillCameraTests
{
    const string PauseButton = nameof(General.PauseFunction);
    const string HealthBar = "healthBar";
    /// <summary>The share of the view's width and height kept free at each edge.</summary>
    const float EdgeMargin = 0.05f;
    /// <summary>Farther than this, a body is a few pixels in the kill camera's view.</summary>
    const float FarthestView = 5f;

    public static readonly TheoryData<int, int, string, string> Kills = new()
    {
        { 1, 2, "mission2Char", "body" },
        { 1, 5, "mission5Char", "head" },
        { 2, 2, "mission2Char", "head" },
        { 2, 4, "mission4Char", "body" },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void The_hud_makes_way_for_the_flight_and_the_body_stays_in_frame_as_it_falls(int city, int mission, string target, string zone)
    {
        using var game = new MissionSession();
        // Launched as a returning player launches it, so the boot's overlays (the ads') are up with their own canvases.
        game.Play("""
            store FirstTime int -1
            store NoAds int 1
            load 0
            until scene 2 30
            """);
        if (city == 1) game.StartCity1Mission(mission); else game.StartCity2Mission(mission);
        Assert.True(Shown(PauseButton), "no pause button in play");
        Assert.True(Shown(HealthBar), "no health bar in play");

        if (city == 1) game.ShootLast(target, zone); else game.ShootFirstPerson(target, zone);
        Assert.True(BulletFlying(), "the last shot started no kill camera");
        // A pause in the flight gives the HUD back only with the pause panel, and the flight goes on as slowly.
        float flightScale = Time.timeScale;
        game.Play($"""
            key Esc
            frames 2
            expect active {nameof(General.pauseUi)} true
            click {nameof(General.Resumefunction)}
            frames 2
            """);
        Assert.True(BulletFlying(), "the kill camera ended over the pause");
        Assert.True(Time.timeScale <= flightScale * 1.5f, $"the resumed flight runs at a time scale of {Time.timeScale}, {flightScale} before the pause");

        var victim = Character(target);
        int flightFrames = 0;
        game.RunUntil(() =>
        {
            if (victim.dead) return true;
            Assert.False(Shown(PauseButton), "the pause button shows over the bullet's flight");
            Assert.False(Shown(HealthBar), "the health bar shows over the bullet's flight");
            flightFrames++;
            return false;
        }, 120, "the bullet's impact");
        Assert.True(flightFrames > 0);

        var head = victim.transform.FindDeep("Head")!;
        var hips = victim.transform.FindDeep("Hips")!;
        int framed = 0;
        game.RunUntil(() =>
        {
            var view = Camera.InDrawOrder()[^1];
            if (view.CompareTag(Camera.MainCameraTag) || IsActive("completePanel")) return true;
            foreach (var part in new[] { head, hips })
            {
                var p = view.WorldToScreenPoint(part.position);
                Assert.True(p.Z > 0f && Inside(p.X, Screen.width) && Inside(p.Y, Screen.height),
                    $"the kill camera '{view.name}' lost the body's {part.name} {framed} frames after the impact: at {p} on a {Screen.width}x{Screen.height} view");
            }
            float distance = Vector3.Distance(view.transform.position, (head.position + hips.position) * 0.5f);
            Assert.True(distance <= FarthestView, $"the kill camera is {distance:0.#} units from the body {framed} frames after the impact");
            framed++;
            return false;
        }, 10, "the kill camera handing over");
        // A second of the fall at least, as a player watches it.
        Assert.True(framed >= 60, $"the kill camera held the body for {framed} frames only");

        game.RunUntil(() => !BulletFlying() && Shown(PauseButton) && Shown(HealthBar), 10, "the HUD back after the kill camera");
    }

    static bool Inside(float pixel, float size) => pixel >= size * EdgeMargin && pixel <= size * (1f - EdgeMargin);

    static bool BulletFlying() =>
        GameObject.FindObjectOfType<Action_Bullet>() is not null || GameObject.FindObjectOfType<RfpsBullet>() is { enabled: true };

    /// <summary>Drawn: the object is active and no canvas it sits on is switched off.</summary>
    static bool Shown(string name)
    {
        var go = GameObject.Find(name);
        if (go is null || !go.activeInHierarchy) return false;
        for (var t = go.transform; t is not null; t = t.parent)
            if (t.GetComponent<Canvas>() is { enabled: false }) return false;
        return true;
    }
}
