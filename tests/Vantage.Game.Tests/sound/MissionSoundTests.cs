/*
 * Plays missions through the fixture and checks which sources and voices are sounding, instead of
 * listening to any output. The music test reads the three mission loops through alarm and result,
 * the click test presses buttons by the name of their handler, and the gunfire test places
 * soldiers around the listener. State is changed first and a frame is run afterwards, because the
 * mission reacts to its flags on the next update.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using Vantage.Game.Tests.mission;

namespace Vantage.Game.Tests.sound;

/// <summary>The mission's music, its buttons' clicks and the enemies' gunfire, as the mixer is given them.</summary>
public sealed class MissionSoundTests : MissionFixture
{
    static List<AudioVoice> Playing(string clip) => AudioSystem.Voices.Where(v => v.Clip.name == clip).ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_music_goes_calm_then_alarm_then_result_each_loop_fading_under_the_next(bool won)
    {
        BeginPlaying(1, 2);
        AudioSource calm = General.bgSoundCalm!, alarm = General.bgSoundChaos!, result = General.bgSoundResult!;
        Assert.Equal((true, false, false), (calm.isPlaying, alarm.isPlaying, result.isPlaying));
        // Stopping one loop as the next starts is a cross-fade only when both fade for longer than a blink.
        Assert.All(new[] { calm, alarm, result }, s => Assert.True(s.fade >= 1f, $"{s.name} fades over {s.fade} s"));

        // The flag alone moves the music from calm to alarm; one frame is enough for the
        // controller to swap the two loops.
        Player_Controller.chaosNow = true;
        Frame();
        Assert.Equal((false, true, false), (calm.isPlaying, alarm.isPlaying, result.isPlaying));

        if (won) General.complete = true;
        else General.fail = true;
        Run(4.6);
        Assert.True((won ? General.completePanel! : General.failedUi!).activeSelf);
        Assert.Equal((false, false, true), (calm.isPlaying, alarm.isPlaying, result.isPlaying));
        // A failure holds every sound of the mission; the result's music plays on over its panel.
        Assert.Equal(!won, AudioListener.pause);
        Assert.False(AudioSystem.Voices.Single(v => v.Source == result).IsPaused);
    }

    [Fact]
    public void The_briefings_start_and_the_pause_panels_buttons_click_and_a_paused_game_does_not_hold_the_click()
    {
        Begin(1, 2);
        FramesUntil(() => General.missionStart!.activeSelf);
        // Nothing has clicked yet, so the single voice found after the press belongs to the
        // briefing's start button.
        Assert.Empty(Playing(SoundNames.UiClick));
        Assert.True(UiAutomation.Click(nameof(General.OnStartMission), out var why), why);
        Assert.Single(Playing(SoundNames.UiClick));
        FramesUntil(() => General.allowGameStart);

        Assert.True(UiAutomation.Click(nameof(General.PauseFunction), out why), why);
        Assert.True(UiAutomation.Click(nameof(General.SettingsFunction), out why), why);
        Assert.True(AudioListener.pause);
        // Looks for at least one click that is not paused, since clicks from the earlier buttons
        // may still be among the voices.
        Assert.Contains(Playing(SoundNames.UiClick), v => !v.IsPaused);
    }

    [Fact]
    public void The_return_fire_sounds_from_the_nearest_armed_soldier_standing_fainter_with_distance()
    {
        BeginPlaying(1, 1);
        var ear = GameObject.FindWithTag(Camera.MainCameraTag)!.AddComponent<AudioListener>();
        var from = ear.transform.position;
        // The soldier expected to fire is about 63 away (the root of 60² + 20²). Two others are
        // closer, at 10 and 15, but one is of the unarmed class and the other is dead; the last is
        // farther off at 150.
        var near = Soldier("near", from + new Vector3(60, 0, 20));
        Soldier("far", from + new Vector3(-150, 0, 0));
        Soldier("unarmed", from + new Vector3(10, 0, 0)).characterClass = 1;
        var fallen = Soldier("fallen", from + new Vector3(0, 0, 15));
        Frame();
        fallen.dead = true;

        Player_Controller.chaosNow = true;
        Frame();
        var gunfire = General.shootingSound!;
        // The return fire does not start as soon as the alarm is raised, so the test waits for it,
        // up to 400 frames.
        for (int frame = 0; frame < 400 && !gunfire.isPlaying; frame++) Frame();
        Assert.True(gunfire.isPlaying, "the return fire never played");

        Assert.Equal(near.transform.position, gunfire.transform.position);
        var voice = AudioSystem.Voices.First(v => v.Source == gunfire);
        float distance = Vector3.Distance(from, near.transform.position);
        // Loudness falls as one over distance, scaled by EnemyFireNear: twice as far is half as
        // loud.
        Assert.Equal(gunfire.volume * MissionControllerFactory.EnemyFireNear / distance, voice.Volume, 1e-3f);
        Assert.True(voice.Pan > 0.5f, $"the soldier stands to the right; panned {voice.Pan}");
    }

    static CharacterGenericHandler Soldier(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var soldier = go.AddComponent<CharacterGenericHandler>();
        // Class 2 counts as armed; the gunfire test overrides it with 1 for the soldier who must
        // be ignored.
        soldier.characterClass = 2;
        return soldier;
    }
}
