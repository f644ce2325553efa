/*
 * Turns each animation event it receives into a text entry: the handlers pass through Note, which
 * adds to Calls before raising OnCall, so a subscriber already finds the new entry in Calls and
 * Joined.
 */
using Vantage.Engine;

namespace Vantage.Engine.Tests.Animations;

/// <summary>Records the animation events it receives by name (and parameter).</summary>
public sealed class EventLog : MonoBehaviour
{
    public List<string> Calls { get; } = new();
    public Action<string>? OnCall;

    void Note(string call)
    {
        Calls.Add(call);
        OnCall?.Invoke(call);
    }

    void A() => Note("A");
    void B() => Note("B");
    void Z() => Note("Z");
    void IntroStart() => Note("IntroStart");
    void IntroEnd() => Note("IntroEnd");
    public void Say(string words) => Note("Say:" + words);
    void Describe(AnimationEvent e) => Note($"Describe:{e.functionName}@{e.time}");

    public string Joined => string.Join(" ", Calls);
}
