using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Animations;

/// <summary>An engine on a manual clock with the log captured, and helpers to build animated rigs.</summary>
public abstract class AnimationFixture : EngineFixture, IDisposable
{
    /// <summary>A frame length exact in binary, so event times never sit on rounding noise.</summary>
    protected const double Step = 0.125;

    protected readonly CapturedLog Log = new();

    protected AnimationFixture() => Debug.SetSink(Log);

    public void Dispose()
    {
        Debug.SetSink(null);
        GC.SuppressFinalize(this);
    }

    /// <summary>A root object with a descendant for each path ("Body/LeftLeg" makes Body and its child LeftLeg).</summary>
    protected static GameObject Rig(string name, params string[] paths)
    {
        var root = new GameObject(name);
        foreach (var path in paths)
        {
            var parent = root.transform;
            foreach (var part in path.Split('/'))
            {
                var child = parent.Find(part);
                if (child is null)
                {
                    child = new GameObject(part).transform;
                    child.SetParent(parent, false);
                }
                parent = child;
            }
        }
        return root;
    }

    /// <summary>Degrees of rotation about X, for poses keyed about X only.</summary>
    protected static float PitchOf(Transform t)
    {
        var q = t.localRotation;
        return 2f * MathF.Atan2(q.X, q.W) * Mathf.Rad2Deg;
    }

    protected static float X(GameObject go) => go.transform.localPosition.X;

    protected static Vector3 Near(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
