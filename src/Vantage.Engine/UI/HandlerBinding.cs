using System.Reflection;

namespace Vantage.Engine;

/// <summary>Resolves a component's public handler by name when a control is bound to it, and calls handlers safely.</summary>
internal static class HandlerBinding
{
    const BindingFlags PublicInstance = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>The public method <paramref name="methodName"/> of the target taking the first parameter list that exists.</summary>
    public static MethodInfo Resolve(MonoBehaviour target, string methodName, params Type[][] parameterLists)
    {
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        foreach (var parameters in parameterLists)
        {
            var m = type.GetMethod(methodName, PublicInstance, parameters);
            if (m is not null) return m;
        }
        var wanted = string.Join(" or ", parameterLists.Select(p => $"{methodName}({string.Join(", ", p.Select(t => t.Name))})"));
        var existing = type.GetMethods(PublicInstance).Where(m => m.Name == methodName)
            .Select(m => $"{m.Name}({string.Join(", ", m.GetParameters().Select(p => p.ParameterType.Name))})").ToArray();
        var found = existing.Length == 0 ? $"it has no public method '{methodName}'" : "it has only " + string.Join(", ", existing);
        throw new MissingMethodException($"cannot bind to {type.Name}.{methodName} on '{target.name}': wanted public {wanted}; {found}");
    }

    /// <summary>A call of the bound method that skips (with a warning) a target destroyed since binding.</summary>
    public static Action<object?[]> Caller(MonoBehaviour target, MethodInfo method)
    {
        var label = $"{target.GetType().Name}.{method.Name}";
        return args =>
        {
            if (!target)
            {
                Debug.LogWarning($"{label}: its component was destroyed; the bound call is skipped");
                return;
            }
            try { method.Invoke(target, args); }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        };
    }

    /// <summary>Calls a handler; a throw is reported as a component error, not passed to the pointer code.</summary>
    public static void SafeCall(string where, Action call)
    {
        try { call(); }
        catch (Exception e) when (e is not ComponentException) { Runtime.ReportError(where, e); }
    }
}
