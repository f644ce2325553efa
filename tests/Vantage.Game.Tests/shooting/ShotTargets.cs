using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

/// <summary>What the rigs' tests shoot at: plain boxes, and targets made of a head box over a body box.</summary>
public static class ShotTargets
{
    public static GameObject Box(string name, Vector3 center, Vector3 size, string tag = "Untagged", Transform? parent = null)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(parent, false);
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>A target with its head (a 0.3 box) centred at <paramref name="head"/> and its body below.</summary>
    public static CharacterGenericHandler Character(string name, Vector3 head)
    {
        var root = new GameObject(name);
        root.transform.position = head;
        var character = root.AddComponent<CharacterGenericHandler>();
        Box(name + "Head", head, new(0.3f, 0.3f, 0.3f), "head", root.transform);
        Box(name + "Body", head + new Vector3(0f, -0.65f, 0f), new(0.5f, 0.9f, 0.3f), "body", root.transform);
        return character;
    }
}
