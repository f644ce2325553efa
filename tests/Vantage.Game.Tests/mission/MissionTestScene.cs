/*
 * Builds the smallest scene in which the mission controller can run, and exposes its objects so
 * tests can reach them. Build is an iterator, so nothing exists until the loader steps through it,
 * and each load replaces the objects held in the properties. The player and canvas come first
 * because the controller is created from them; the mission groups, intros and characters are then
 * attached to it.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.mission;

/// <summary>A mission scene of plain objects: a player with a camera, a control canvas, the controller, 30 empty mission groups and intros.</summary>
internal sealed class MissionTestScene : ISceneBuilder
{
    public string Name => "MissionTest";

    public General General { get; private set; } = null!;
    public GameObject Player { get; private set; } = null!;
    public CharacterGenericHandler M25 { get; private set; } = null!;
    public CharacterGenericHandler M29First { get; private set; } = null!;
    public CharacterGenericHandler M29Second { get; private set; } = null!;

    public static readonly Vector3 StartOfMission7 = new(12, 30, -4);

    public IEnumerable<float> Build()
    {
        Player = new GameObject("Player") { tag = "Player" };
        var eye = new GameObject("PlayerCamera") { tag = Camera.MainCameraTag };
        eye.transform.SetParent(Player.transform, false);
        eye.AddComponent<Camera>();
        var controls = UiBuilder.Canvas("thisCanvas");

        General = MissionControllerFactory.Create(Player, controls, rig: ControlContext.Scope);
        for (int m = 1; m <= General.MissionCount; m++)
        {
            var group = new GameObject($"mission{m}Group");
            // Groups start switched off, so a group found active was switched on by the
            // controller.
            group.SetActive(false);
            General.levels[m - 1] = group;
            IntroFactory.Create(General, m, [new(0, 40, -60), new(10, 35, -30), new(0, 30, 0)], Vector3.Zero);
        }
        var start = new GameObject("mission7Start");
        start.transform.position = StartOfMission7;
        // Index 6 is mission 7, the one mission given a start position here.
        General.positions[6] = start.transform;

        // The property and the controller's field hold the same object, so a test that marks a
        // character dead is seen by the controller.
        M25 = General.m25 = Character("m25");
        M29First = General.m29_1 = Character("m29_1");
        M29Second = General.m29_2 = Character("m29_2");
        yield return 1f;
    }

    static CharacterGenericHandler Character(string name) => new GameObject(name).AddComponent<CharacterGenericHandler>();
}
