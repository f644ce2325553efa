/*
 * Gives physics tests a base that steps the engine in whole fixed steps and places colliders in
 * one call. Box and Sphere build on Place, which creates the object and sets its transform before
 * the collider is added.
 */
using System.Numerics;

namespace Vantage.Engine.Tests;

/// <summary>A fresh engine per test, stepped one fixed step per frame, with helpers to place colliders.</summary>
public abstract class PhysicsTest : EngineFixture
{
    /// <summary>Runs frames of one fixed step each.</summary>
    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // A frame exactly as long as the fixed step makes frame counts and step counts agree.
            Frame(Time.fixedDeltaTime);
        }
    }

    protected static GameObject Place(string name, Vector3 position, Vector3 euler = default, Vector3? scale = null)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        // Null keeps the object's own scale; a plain default Vector3 would be zero and flatten it.
        if (scale is { } s) go.transform.localScale = s;
        return go;
    }

    protected static BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var box = Place(name, position).AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    protected static SphereCollider Sphere(string name, Vector3 position, float radius)
    {
        var sphere = Place(name, position).AddComponent<SphereCollider>();
        sphere.radius = radius;
        return sphere;
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together and not each one
    /// separately.
    /// </summary>
    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
