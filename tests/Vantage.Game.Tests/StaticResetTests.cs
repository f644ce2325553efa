/*
 * Proves by reflection that a reset restores the static state of the engine and game assemblies.
 * The main test lists the assignable statics, records what one reset leaves in them, then plants a
 * different value in one field at a time, resets and compares. Dirty supplies the planted value
 * for a field's type, and Kept names the fields left out of the check. A second test keeps that
 * list in step with the code.
 */
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Vantage.Engine;

namespace Vantage.Game.Tests;

/// <summary>
/// A reset stands in for a new process: every mutable static of the engine and the game is back to what
/// a fresh reset leaves, whatever a previous run left in it. Found by reflection, so a static added later
/// without a reset fails here.
/// </summary>
public class StaticResetTests : IDisposable
{
    /// <summary>Statics a reset deliberately keeps, each with the reason.</summary>
    static readonly Dictionary<string, string> Kept = new()
    {
        ["ProgressStore.current"] = "the host opens the store, and tests set it, before the reset",
        ["Debug.sink"] = "the host points the log at its file before the reset",
        ["AudioSystem.VoiceStarted"] = "the host's mixer subscribes once and keeps listening across resets",
        ["Mesh.nextId"] = "mesh ids stay unique in the process: the renderer's cache keys by them",
        ["AudioVoice.nextId"] = "voice ids stay unique in the process: the mixer keys by them",
        ["Transform.GlobalVersion"] = "a change counter that only rises: physics compares it with the value it synced at",
        ["NavMesh.Version"] = "a change counter that only rises: agents compare it with the value they attached at",
        ["Controls.Version"] = "a change counter that only rises: a text naming the controls compares it with the value it was made at",
        ["ImageMesh.scratch"] = "per-thread working lists of the mesh builder, emptied when taken: nothing passes from one build to the next",
    };

    /// <summary>
    /// One known type from each assembly is enough to reach the rest of its types.
    /// </summary>
    static readonly Assembly[] Assemblies = [typeof(EngineLoop).Assembly, typeof(GameStatics).Assembly];

    /// <summary>
    /// Takes the two steps in the same order as GameFixture.StartProcess: the game's statics first,
    /// then the engine on a new clock.
    /// </summary>
    static void Reset()
    {
        GameStatics.ResetAll();
        EngineLoop.Initialize(new ManualClock());
    }

    /// <summary>
    /// Gives the form used for the keys of Kept, such as "Mesh.nextId". Only the declaring type's
    /// short name goes in, without namespace or outer type, so types with the same short name share
    /// keys.
    /// </summary>
    static string NameOf(FieldInfo f) => $"{f.DeclaringType!.Name}.{BackedName(f)}";

    /// <summary>An auto-property's backing field goes by the property's name.</summary>
    static string BackedName(FieldInfo f) =>
        f.Name.StartsWith('<') && f.Name.Contains(">k__BackingField") ? f.Name[1..f.Name.IndexOf('>')] : f.Name;

    /// <summary>Fields that can be assigned after start: not constants or readonly, not the compiler's closure caches.</summary>
    static IEnumerable<FieldInfo> MutableStatics() =>
        from type in Assemblies.SelectMany(a => a.GetTypes())
        where !type.IsGenericTypeDefinition && !IsCompilerMade(type)
        from f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !f.IsLiteral && !f.IsInitOnly
        select f;

    /// <summary>
    /// Walks outwards through the enclosing types, so a type nested inside a generated one counts
    /// as generated too. Cached lambdas live in such types and would otherwise show up as mutable
    /// statics.
    /// </summary>
    static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.StartsWith('<')) return true;
        return false;
    }

    [Fact]
    public void Every_mutable_static_of_the_engine_and_the_game_is_back_to_its_default_after_a_reset()
    {
        var fields = MutableStatics().Where(f => !Kept.ContainsKey(NameOf(f))).ToList();
        Assert.Contains(fields, f => NameOf(f) == "General.complete"); // the search sees the game's flags

        Reset();
        // The reference is what a reset leaves, not what the field initialisers gave, so it must
        // be read after the first Reset and before anything is planted.
        var defaults = fields.ToDictionary(f => f, f => f.GetValue(null));
        var stale = new List<string>();
        foreach (var f in fields)
        {
            object? dirty = Dirty(f.FieldType, defaults[f]);
            f.SetValue(null, dirty);
            Reset();
            object? after = f.GetValue(null);
            // Values and strings must equal the default. For other references a reset may build a
            // new object, so equality would be too strict: the planted object must be gone, and a
            // field whose default is null must be null again.
            bool back = f.FieldType.IsValueType || f.FieldType == typeof(string)
                ? Equals(after, defaults[f])
                : !ReferenceEquals(after, dirty) && (defaults[f] is not null || after is null);
            // Failures are gathered instead of thrown, so one run reports the full list.
            if (!back) stale.Add($"{NameOf(f)} (set to {dirty ?? "null"}, default {defaults[f] ?? "null"}, after the reset {after ?? "null"})");
            // Puts the default back by hand, so a field the reset missed does not disturb the
            // checks of the fields after it.
            f.SetValue(null, defaults[f]);
        }
        Assert.True(stale.Count == 0, "not reset:" + Environment.NewLine + string.Join(Environment.NewLine, stale));
    }

    /// <summary>
    /// A kept field that is renamed, removed or made readonly drops out of MutableStatics and fails
    /// here, so its entry has to be updated or deleted.
    /// </summary>
    [Fact]
    public void Every_kept_static_still_exists()
    {
        var names = MutableStatics().Select(NameOf).ToHashSet();
        Assert.All(Kept.Keys, name => Assert.Contains(name, names));
    }

    /// <summary>A value of the type that differs from <paramref name="current"/>.</summary>
    static object? Dirty(Type type, object? current)
    {
        // Null becomes a value and a value becomes null: an int? holding null gets Dirty(int, 0),
        // which is 7. Nullable types match none of the tests below and would end at the throw for
        // unknown value types.
        if (Nullable.GetUnderlyingType(type) is { } inner) return current is null ? Dirty(inner, Activator.CreateInstance(inner)) : null;
        if (type == typeof(bool)) return !(bool)current!;
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            foreach (var v in values) if (!v.Equals(current)) return v;
            // Reached when no defined member differs from the current one; the next number up is
            // still a different value, even without a name.
            return Enum.ToObject(type, Convert.ToInt64(current) + 1);
        }
        if (type == typeof(int)) return (int)current! + 7;
        if (type == typeof(long)) return (long)current! + 7;
        if (type == typeof(float)) return (float)current! + 0.5f;
        if (type == typeof(double)) return (double)current! + 0.5;
        // A null string also works, since null + "-stale" gives "-stale".
        if (type == typeof(string)) return current + "-stale";
        if (type == typeof(Vector2)) return (Vector2)current! + Vector2.One;
        if (type == typeof((int, int))) return (((int, int))current!).Item1 == 3 ? (4, 4) : (3, 3);
        if (type == typeof(Vector3)) return (Vector3)current! + Vector3.One;
        if (type == typeof(MissionStart)) return (MissionStart)current! with { Mission = ((MissionStart)current!).Mission + 1 };
        // Red decides: above 0.5 the current colour cannot be black, otherwise it cannot be white.
        if (type == typeof(Color)) return ((Color)current!).r > 0.5f ? Color.black : Color.white;
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            // Builds a delegate with the field's own signature that ignores its arguments and
            // returns the default of its return type, so a reset that happens to invoke it does no
            // harm.
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 1);
        // An unknown struct stops the test instead of falling through to an all-zero value, which
        // could equal the default and make the check pass without proving anything.
        if (type.IsValueType) throw new NotSupportedException($"no stale value for a static of type {type}: add one here");
        // Has to come before the abstract case, because reflection reports interfaces as abstract
        // too.
        if (type.IsInterface) return DispatchProxy.Create(type, typeof(NothingProxy));
        var concrete = type.IsAbstract
            ? Assemblies.SelectMany(a => a.GetTypes()).FirstOrDefault(t => type.IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
              ?? throw new NotSupportedException($"no type of the engine or the game derives from {type}")
            : type;
        // No constructor runs, so planting the object has no side effects and needs no arguments;
        // its fields are zero or null.
        return RuntimeHelpers.GetUninitializedObject(concrete);
    }

    /// <summary>Stands in for an interface nobody in the engine or the game implements; never called.</summary>
    public class NothingProxy : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            throw new InvalidOperationException($"{targetMethod?.Name} called on a stale stand-in");
    }

    public void Dispose()
    {
        // Runs after a failed test as well, so planted values do not reach later tests in the same
        // process.
        Reset();
        GC.SuppressFinalize(this);
    }
}
