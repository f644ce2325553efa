/*
 * Looks up script methods by reflection and invokes them for an animation event. Send walks the
 * target's components and asks ReceiverOf for each script type's method; on a cache miss Resolve
 * searches the class chain and the answer is kept in a static dictionary shared by all targets.
 * The chosen Receiver also says which of the event's prebuilt argument arrays to pass.
 */
using System.Reflection;

namespace Vantage.Engine;

/// <summary>Delivers an animation event to the scripts of an object by method name, as SendMessage does.</summary>
internal static class AnimationMessage
{
    enum Argument { None, Parameter, Event }

    /// <summary>
    /// A null Method, as in the default value, means the type has no matching method.
    /// </summary>
    readonly record struct Receiver(MethodInfo? Method, Argument Argument);

    static readonly Dictionary<(Type script, string name, Type? parameter), Receiver> receivers = new();

    /// <summary>Calls the event's method on every script of <paramref name="target"/> that has one; false if none had.</summary>
    public static bool Send(GameObject target, AnimationClip clip, AnimationEvent e)
    {
        bool received = false;
        var components = target.components;
        // Scripts an event handler adds wait for the next event.
        int count = components.Count;
        // The second bound stops the loop from running past the end when a handler removes
        // components.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not MonoBehaviour script || script.IsDestroyed) continue;
            var receiver = ReceiverOf(script.GetType(), e);
            if (receiver.Method is null) continue;
            // Set before the call, so a handler that throws still counts as having received the
            // event.
            received = true;
            var args = receiver.Argument switch
            {
                Argument.Parameter => e.ParameterArguments,
                Argument.Event => e.EventArguments,
                _ => null,
            };
            try
            {
                receiver.Method.Invoke(script, args);
            }
            catch (TargetInvocationException thrown) when (thrown.InnerException is not null and not ComponentException)
            {
                // One script's exception is reported and the loop goes on to the next; a
                // ComponentException fails the filter and leaves Send, still wrapped.
                Runtime.ReportError($"animation event '{e.functionName}' of clip '{clip.name}' on {script.GetType().Name} of '{target.name}'", thrown.InnerException);
            }
        }
        return received;
    }

    static Receiver ReceiverOf(Type type, AnimationEvent e)
    {
        var key = (type, e.functionName, e.parameter?.GetType());
        if (!receivers.TryGetValue(key, out var found))
        {
            found = Resolve(type, e.functionName, key.Item3);
            // Misses are stored too, so a type without the method is searched once per key.
            receivers[key] = found;
        }
        return found;
    }

    // The most derived class wins; within it a method taking the parameter (when there is one) or the
    // event comes before one taking nothing.
    static Receiver Resolve(Type type, string name, Type? parameterType)
    {
        for (var t = type; t is not null && t != typeof(MonoBehaviour); t = t.BaseType)
        {
            Receiver none = default, withParameter = default, withEvent = default;
            // DeclaredOnly keeps each pass to one class, and walking the bases also finds their
            // private methods.
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) none = new Receiver(m, Argument.None);
                else if (ps.Length == 1 && ps[0].ParameterType == typeof(AnimationEvent)) withEvent = new Receiver(m, Argument.Event);
                else if (ps.Length == 1 && Accepts(ps[0].ParameterType, parameterType)) withParameter = new Receiver(m, Argument.Parameter);
            }
            // With a null parameter the order turns round: OnStep() beats OnStep(AnimationEvent),
            // which beats OnStep(string) called with null.
            var best = parameterType is not null
                ? First(withParameter, withEvent, none)
                : First(none, withEvent, withParameter);
            if (best.Method is not null) return best;
        }
        return default;
    }

    static Receiver First(Receiver a, Receiver b, Receiver c) => a.Method is not null ? a : b.Method is not null ? b : c;

    /// <summary>
    /// Null fits only reference types and Nullable. Otherwise no numeric conversion is made: an int
    /// parameter matches OnStep(int) or OnStep(object), but not OnStep(float).
    /// </summary>
    static bool Accepts(Type parameter, Type? argument) =>
        argument is null
            ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null
            : parameter.IsAssignableFrom(argument);
}
