using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Builds an <see cref="AnimationClip"/> in code. Paths name the animated object ("") or a descendant
/// ("Body/LeftArm"); keys are (time, x, y, z) with rotations as Euler angles in degrees:
/// <code>AnimationClip walk = AnimationClip.Build("walk", 1f, WrapMode.Loop)
///     .Rotate("LeftLeg", (0, 30, 0, 0), (0.5f, -30, 0, 0), (1, 30, 0, 0))
///     .Event(0.5f, "OnStep");</code>
/// </summary>
public sealed class AnimationClipBuilder
{
    readonly string name;
    readonly float length;
    readonly WrapMode wrapMode;
    readonly List<ClipCurve> curves = new();
    readonly List<(float time, string functionName, object? parameter)> pendingEvents = new();
    CurveInterpolation interpolation = CurveInterpolation.Linear;

    internal AnimationClipBuilder(string name, float length, WrapMode wrapMode)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a clip needs a name", nameof(name));
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}' needs a length above 0 s");
        this.name = name;
        this.length = length;
        this.wrapMode = wrapMode;
    }

    /// <summary>Sets how the curves added after this call interpolate (linear until set).</summary>
    public AnimationClipBuilder Interpolate(CurveInterpolation mode)
    {
        interpolation = mode;
        return this;
    }

    /// <summary>Keys the local position of <paramref name="path"/>.</summary>
    public AnimationClipBuilder Move(string path, params ReadOnlySpan<(float time, float x, float y, float z)> keys) =>
        Add(path, AnimatedProperty.LocalPosition, null, keys);

    /// <summary>Keys the local rotation of <paramref name="path"/> as Euler angles in degrees, interpolated per axis.</summary>
    public AnimationClipBuilder Rotate(string path, params ReadOnlySpan<(float time, float x, float y, float z)> keys) =>
        Add(path, AnimatedProperty.LocalRotation, null, keys);

    /// <summary>Keys the local scale of <paramref name="path"/>.</summary>
    public AnimationClipBuilder Scale(string path, params ReadOnlySpan<(float time, float x, float y, float z)> keys) =>
        Add(path, AnimatedProperty.LocalScale, null, keys);

    /// <summary>Keys a float that <paramref name="apply"/> gets each frame with the target object (e.g. <c>(go, v) =&gt; go.SetActive(v &gt; 0.5f)</c>).</summary>
    public AnimationClipBuilder Float(string path, Action<GameObject, float> apply, params ReadOnlySpan<(float time, float value)> keys)
    {
        ArgumentNullException.ThrowIfNull(apply);
        var wide = new (float, float, float, float)[keys.Length];
        for (int i = 0; i < keys.Length; i++) wide[i] = (keys[i].time, keys[i].value, 0f, 0f);
        return Add(path, AnimatedProperty.Float, apply, wide);
    }

    /// <summary>Adds an event; see <see cref="AnimationClip.AddEvent"/>.</summary>
    public AnimationClipBuilder Event(float time, string functionName, object? parameter = null)
    {
        pendingEvents.Add((time, functionName, parameter));
        return this;
    }

    /// <summary>The finished clip.</summary>
    public AnimationClip ToClip()
    {
        var clip = new AnimationClip(name, length, wrapMode, curves.ToArray());
        foreach (var (time, functionName, parameter) in pendingEvents) clip.AddEvent(time, functionName, parameter);
        return clip;
    }

    public static implicit operator AnimationClip(AnimationClipBuilder builder) => builder.ToClip();

    AnimationClipBuilder Add(string path, AnimatedProperty property, Action<GameObject, float>? hook,
        ReadOnlySpan<(float time, float x, float y, float z)> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        string what = $"{Describe(property)} curve of '{(path.Length == 0 ? "(self)" : path)}' in clip '{name}'";
        if (keys.Length == 0) throw new ArgumentException($"the {what} has no keys", nameof(keys));
        var times = new float[keys.Length];
        var values = new Vector3[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var (t, x, y, z) = keys[i];
            if (!(t >= 0f && t <= length))
                throw new ArgumentOutOfRangeException(nameof(keys), t, $"key {i} of the {what} is outside 0..{length} s");
            if (i > 0 && t <= times[i - 1])
                throw new ArgumentException($"key {i} of the {what} at {t} s does not come after key {i - 1} at {times[i - 1]} s", nameof(keys));
            times[i] = t;
            values[i] = new Vector3(x, y, z);
        }
        curves.Add(new ClipCurve(path, property, hook, interpolation, times, values));
        return this;
    }

    internal static string Describe(AnimatedProperty property) => property switch
    {
        AnimatedProperty.LocalPosition => "localPosition",
        AnimatedProperty.LocalRotation => "localRotation",
        AnimatedProperty.LocalScale => "localScale",
        _ => "float",
    };
}
