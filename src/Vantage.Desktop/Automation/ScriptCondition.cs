/*
 * Turns the words after "expect" or "until" into an object that can be asked, as often as needed,
 * whether something in the running game is so. ScriptCondition.Parse checks the number of words
 * and converts what it can, so a malformed line throws ScriptParseException before the condition
 * is asked anything. Holds then reads the game's state afresh at each call and describes what it
 * found, for the failure text of the step. StaticMember reaches public static members by
 * reflection. ScriptValues keeps the rules for numbers, booleans and comparison, which the parsers
 * of the verbs share.
 */
using System.Globalization;
using System.Reflection;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Automation;

/// <summary>Something a script expects, or waits for: it holds or not, and says what it found.</summary>
public abstract class ScriptCondition
{
    /// <summary>
    /// Sets found whichever way the answer goes: ExpectStep and UntilStep print it after the word
    /// "found". UntilStep asks again at each poll, so an implementation should only read the game,
    /// not change it.
    /// </summary>
    public abstract bool Holds(out string found);

    /// <summary>Parses the words after "expect" (or the condition of "until").</summary>
    public static ScriptCondition Parse(IReadOnlyList<string> w, int line)
    {
        if (w.Count == 0) throw new ScriptParseException(line, "a condition is missing: scene, store, static, active, interactable or text");
        // The count n includes the condition's own word, so "scene 3" needs 2. Surplus words are
        // refused too, so a text with spaces has to arrive as one element of w.
        void Need(int n, string form)
        {
            if (w.Count != n) throw new ScriptParseException(line, $"expected '{form}'");
        }
        switch (w[0])
        {
            case "scene":
                Need(2, "scene INDEX");
                return new SceneIs(ScriptValues.Int(w[1], line, "scene index"));
            case "store":
                Need(3, "store KEY VALUE");
                return new StoreHolds(w[1], w[2]);
            case "static":
                Need(3, "static Type.field VALUE");
                // The member is looked up now, so a misspelt name stops at its script line. VALUE
                // stays text, because how to compare it depends on the type found when the member
                // is read.
                return new StaticHolds(StaticMember.Resolve(w[1], line), w[2]);
            case "active":
                Need(3, "active NAME true|false");
                return new ActiveIs(w[1], ScriptValues.Bool(w[2], line));
            case "interactable":
                Need(3, "interactable NAME true|false");
                return new InteractableIs(w[1], ScriptValues.Bool(w[2], line));
            case "text":
                Need(3, "text NAME \"STRING\"");
                return new TextIs(w[1], w[2]);
            default:
                throw new ScriptParseException(line, $"unknown condition '{w[0]}': scene, store, static, active, interactable or text");
        }
    }

    sealed class SceneIs(int index) : ScriptCondition
    {
        public override bool Holds(out string found)
        {
            int active = SceneManager.GetActiveScene().buildIndex;
            found = $"scene {active}";
            return active == index;
        }
    }

    sealed class StoreHolds(string key, string expected) : ScriptCondition
    {
        public override bool Holds(out string found)
        {
            var store = ProgressStore.Current;
            // A missing key fails the condition outright; otherwise a read would return a default
            // that could pass for a stored value.
            if (!store.HasKey(key)) { found = $"no key '{key}'"; return false; }
            var value = StoredValue(store, key);
            found = $"'{key}' = {value}";
            return ScriptValues.Matches(value, expected);
        }
    }

    // A key holds one type; reading it with two different defaults tells which one.
    static object StoredValue(ProgressStore store, string key)
    {
        // A stored 7 comes back as 7 both times; a read that falls back to its default gives 1 and
        // then 2, and the next type is tried.
        if (store.GetInt(key, 1) == store.GetInt(key, 2)) return store.GetInt(key);
        // Equals, unlike ==, treats NaN as equal to itself, so a stored NaN is still recognised as
        // a float.
        if (store.GetFloat(key, 1f).Equals(store.GetFloat(key, 2f))) return store.GetFloat(key);
        return store.GetString(key);
    }

    sealed class StaticHolds(StaticMember member, string expected) : ScriptCondition
    {
        public override bool Holds(out string found)
        {
            var value = member.Read();
            found = $"{member.Name} = {ScriptValues.Format(value)}";
            return ScriptValues.Matches(value, expected);
        }
    }

    sealed class ActiveIs(string name, bool expected) : ScriptCondition
    {
        public override bool Holds(out string found)
        {
            // Inactive objects must be found as well, or "active NAME false" could not hold for
            // one that is switched off. A name that matches nothing fails for true and false
            // alike.
            var go = GameObject.FindIncludingInactive(name);
            if (go is null) { found = $"no object named '{name}'"; return false; }
            found = $"'{name}' active {go.activeInHierarchy.ToString().ToLowerInvariant()}";
            return go.activeInHierarchy == expected;
        }
    }

    // An active control before an inactive one of the same name, as a click would choose.
    sealed class InteractableIs(string name, bool expected) : ScriptCondition
    {
        public override bool Holds(out string found)
        {
            // The inactive lookup runs only when Find returns null, so an active object of that
            // name decides the answer even if it has no Selectable.
            var control = (GameObject.Find(name) ?? GameObject.FindIncludingInactive(name))?.GetComponent<Selectable>();
            if (control is null) { found = $"no control named '{name}'"; return false; }
            found = $"'{name}' interactable {control.interactable.ToString().ToLowerInvariant()}";
            return control.interactable == expected;
        }
    }

    sealed class TextIs(string name, string expected) : ScriptCondition
    {
        public override bool Holds(out string found)
        {
            var text = UiAutomation.GetText(name);
            if (text is null) { found = $"no text or text field named '{name}'"; return false; }
            found = $"'{name}' shows \"{text}\"";
            // The whole text must be equal, including case and spaces.
            return text == expected;
        }
    }
}

/// <summary>A public static field or property named "Type.member" in the game or the engine.</summary>
public sealed class StaticMember(string name, Func<object?> read)
{
    public string Name { get; } = name;
    /// <summary>
    /// Goes through reflection again at each call, so a repeated condition sees the current value.
    /// </summary>
    public object? Read() => read();

    public static StaticMember Resolve(string qualified, int line)
    {
        // Splits at the last dot, so that a namespace stays with the type: "A.B.field" gives type
        // "A.B" and member "field". The test below refuses a name with no dot, or with one at
        // either end.
        int dot = qualified.LastIndexOf('.');
        if (dot <= 0 || dot == qualified.Length - 1) throw new ScriptParseException(line, $"'{qualified}' is not Type.field");
        string typeName = qualified[..dot], memberName = qualified[(dot + 1)..];
        var type = FindType(typeName) ?? throw new ScriptParseException(line, $"no type named '{typeName}'");
        // Names are case-sensitive with these flags, and static members inherited from a base
        // class are not found.
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Static;
        if (type.GetField(memberName, flags) is FieldInfo f) return new StaticMember(qualified, () => f.GetValue(null));
        // GetValue is called without index arguments, so a property that needs them is turned
        // down.
        if (type.GetProperty(memberName, flags) is PropertyInfo p && p.GetIndexParameters().Length == 0)
            return new StaticMember(qualified, () => p.GetValue(null));
        throw new ScriptParseException(line, $"{typeName} has no public static field or property '{memberName}'");
    }

    /// <summary>
    /// Takes a short or a full name and returns the first match. If both assemblies have a type of
    /// the same short name, the one beside Loading wins; the full name tells them apart.
    /// </summary>
    static Type? FindType(string name)
    {
        foreach (var assembly in new[] { typeof(Loading).Assembly, typeof(EngineLoop).Assembly })
            foreach (var t in assembly.GetExportedTypes())
                if (t.Name == name || t.FullName == name) return t;
        return null;
    }
}

/// <summary>Reading and comparing the values scripts write.</summary>
public static class ScriptValues
{
    /// <summary>
    /// Fixed culture, so "1.5" means the same whatever the machine's regional settings.
    /// </summary>
    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>
    /// A sign is accepted, a decimal point is not: "-3" passes, while "2.0" and 3000000000, which
    /// overflows an int, both end in the same error.
    /// </summary>
    public static int Int(string s, int line, string what) =>
        int.TryParse(s, NumberStyles.Integer, C, out int v) ? v : throw new ScriptParseException(line, $"{what} must be a whole number, not '{s}'");

    /// <summary>A count of one or more.</summary>
    public static int Count(string s, int line, string what)
    {
        int v = Int(s, line, what);
        return v >= 1 ? v : throw new ScriptParseException(line, $"{what} must be 1 or more, not {v}");
    }

    public static float Float(string s, int line, string what)
    {
        double v = Number(s, line, what);
        // Tested before the cast, which would turn 1e39 into infinity.
        return Math.Abs(v) <= float.MaxValue ? (float)v : throw new ScriptParseException(line, $"{what} {s} is out of range (at most {float.MaxValue:G3} either way)");
    }

    /// <summary>The longest wait or timeout a script may ask for: a day.</summary>
    public const double MaxSeconds = 24 * 3600;
    /// <summary>The furthest a script may move the wall clock either way: ten years.</summary>
    public const double MaxClockHours = 10 * 366 * 24;

    /// <summary>
    /// Zero is allowed: "until" with a timeout of 0 tests its condition once and then fails.
    /// </summary>
    public static double Seconds(string s, int line, string what)
    {
        double v = Number(s, line, what);
        if (v < 0) throw new ScriptParseException(line, $"{what} must not be negative");
        return v <= MaxSeconds ? v : throw new ScriptParseException(line, $"{what} {s} is more than a day ({MaxSeconds:0} s)");
    }

    /// <summary>
    /// Negative hours pass and move the clock back; the limit is 87840 hours in either direction.
    /// </summary>
    public static float ClockHours(string s, int line)
    {
        double v = Number(s, line, "HOURS");
        return Math.Abs(v) <= MaxClockHours ? (float)v : throw new ScriptParseException(line, $"HOURS {s} is more than ten years ({MaxClockHours:0} hours) either way");
    }

    static double Number(string s, int line, string what)
    {
        if (!double.TryParse(s, NumberStyles.Float, C, out double v)) throw new ScriptParseException(line, $"{what} must be a number, not '{s}'");
        // TryParse also accepts words such as "NaN" and "Infinity"; stopping them here lets the
        // callers' range checks assume a finite number.
        return double.IsFinite(v) ? v : throw new ScriptParseException(line, $"{what} {s} is too large");
    }

    public static bool Bool(string s, int line) => s.ToLowerInvariant() switch
    {
        "true" => true,
        "false" => false,
        _ => throw new ScriptParseException(line, $"expected true or false, not '{s}'"),
    };

    /// <summary>
    /// Writes values as a script would: lower-case booleans, and floats with enough digits to read
    /// back as the same value. An enum comes out as its member name, which is what Matches then
    /// compares.
    /// </summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        float f => f.ToString("R", C),
        double d => d.ToString("R", C),
        IFormattable x => x.ToString(null, C),
        _ => value.ToString() ?? "",
    };

    /// <summary>Whether a value matches its script text: booleans by word, numbers by value, the rest as text.</summary>
    public static bool Matches(object? value, string expected)
    {
        switch (value)
        {
            case bool b:
                return expected.Equals(b ? "true" : "false", StringComparison.OrdinalIgnoreCase);
            case int or long or short or byte:
                // Text that is not a whole number is a mismatch, not an error, so "3.0" does not
                // match an int 3.
                return long.TryParse(expected, NumberStyles.Integer, C, out long n) && Convert.ToInt64(value, C) == n;
            case float or double:
                if (!double.TryParse(expected, NumberStyles.Float, C, out double e)) return false;
                double actual = Convert.ToDouble(value, C);
                // The tolerance is absolute up to 1 and relative above it: 0.0001 when 0.5 is
                // expected, 0.2 when 2000 is. It absorbs the rounding of a float widened to
                // double, such as 0.1.
                return Math.Abs(actual - e) <= 1e-4 * Math.Max(1.0, Math.Abs(e));
            default:
                // Compared exactly and with case; a null value matches the word null.
                return Format(value) == expected;
        }
    }
}
