namespace Vantage.Engine;

/// <summary>A state of a controller: the clip it plays (or none), its speed, whether it loops, and its ways out.</summary>
public sealed class AnimatorState
{
    readonly AnimatorController controller;
    readonly List<AnimatorStateTransition> transitionList = new();

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? motion, float speed, bool loop, int index)
    {
        this.controller = controller;
        this.name = name;
        this.motion = motion;
        this.speed = speed;
        this.loop = loop;
        Index = index;
    }

    public string name { get; }
    /// <summary>The clip played; null for a state that only waits (it runs for one second per loop).</summary>
    public AnimationClip? motion { get; }
    public float speed { get; }
    /// <summary>Whether the state repeats; a state that does not holds its last pose.</summary>
    public bool loop { get; }
    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;
    internal int Index { get; }

    /// <summary>Adds a way from this state to <paramref name="destination"/>; checked in the order added.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        controller.CheckOwns(destination);
        var t = new AnimatorStateTransition(controller, destination);
        transitionList.Add(t);
        return t;
    }

    public override string ToString() => name;
}
