/*
 * Checks the aim, fire and zoom verbs on the scope rig, with targets built from box colliders.
 * VerbFixture's constructor resets the game and starts the engine loop before this class adds its
 * rig, and its Run then plays a script one frame at a time. Only the malformed lines skip the game
 * and go straight to the parser.
 */
using System.Numerics;
using Vantage.Desktop.Automation;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Tests.Automation;

public sealed class ShootingVerbsTests : VerbFixture
{
    public ShootingVerbsTests()
    {
        // The rig gets one tick here before the first step of a script can act on it.
        ScopeRigFactory.Create(null);
        Frame();
    }

    static CharacterGenericHandler Character(string name, Vector3 head)
    {
        var root = new GameObject(name);
        root.transform.position = head;
        var character = root.AddComponent<CharacterGenericHandler>();
        // The boxes do not overlap: the head's lower edge is 0.15 below its centre and the body's
        // top is 0.65 - 0.45 = 0.2 below it, so a hit belongs to one zone.
        Part(root, name + "Head", head, new(0.3f, 0.3f, 0.3f), "head");
        Part(root, name + "Body", head + new Vector3(0f, -0.65f, 0f), new(0.5f, 0.9f, 0.3f), "body");
        return character;
    }

    static void Part(GameObject root, string name, Vector3 at, Vector3 size, string tag)
    {
        var go = new GameObject(name) { tag = tag };
        // The world position is set after parenting, so the part ends up at the given point
        // wherever the root stands.
        go.transform.SetParent(root.transform, false);
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = size;
    }

    [Theory]
    [InlineData("head", true)]
    [InlineData("body", false)]
    public void AimThenFireKillsTheNamedCharacterOffTheAxis(string zone, bool headCredit)
    {
        Raycasting.numberOfTargets = 3;
        var target = Character("mission3Char1", new(12f, 4f, 25f));
        Assert.Equal(0, Run($"aim mission3Char1 {zone}\nfire\nframes 30\n"));
        Assert.True(target.dead);
        Assert.Equal(headCredit, Raycasting.headShot);
    }

    [Fact]
    public void AimingAtAHiddenCharacterFailsTheScript()
    {
        Character("mission3Char1", new(0f, 0f, 25f));
        var wall = new GameObject("wall");
        // The wall covers -2 to 2 in x and y at z 10, across the straight line from the origin to
        // the character at z 25.
        wall.transform.position = new(0f, 0f, 10f);
        wall.AddComponent<BoxCollider>().size = new(4f, 4f, 1f);

        Assert.Equal(1, Run("aim mission3Char1 head\n"));
        Assert.Contains("not in sight", output.ToString());
        Assert.Contains("'wall'", output.ToString());
    }

    [Fact]
    public void ZoomMovesTheSlider()
    {
        Assert.Equal(0, Run("zoom 12\nframes 30\n"));
        Assert.True(GameObject.FindObjectOfType<Player_Controller>()!.zoomed);
    }

    [Theory]
    [InlineData("aim mission3Char1 leg")]
    [InlineData("aim mission3Char1")]
    [InlineData("fire now")]
    [InlineData("zoom")]
    public void MalformedLinesAreRejected(string line) =>
        Assert.Throws<ScriptParseException>(() => AutomationScript.Parse(line));
}
