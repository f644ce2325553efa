using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The chapter's win check: the first of its six targets to die wins (return fire is left to the controller).</summary>
public sealed class Chapter1CompletionHandler : MonoBehaviour
{
    public CharacterGenericHandler? level1Target, level2Target, level3Target, level4Target, level5Target, level6Target;

    protected override void Update()
    {
        if (Dead(level1Target) || Dead(level2Target) || Dead(level3Target) || Dead(level4Target) || Dead(level5Target) || Dead(level6Target))
            General.complete = true;
    }

    static bool Dead(CharacterGenericHandler? target) => target is { dead: true };
}
