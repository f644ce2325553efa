using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A level's task: once every person it names is dead and every thing destroyed, its handler (the object the win
/// check's references point at) dies, so the check wins when the briefing's task is done, not at the first kill.
/// </summary>
public sealed class LevelTask : MonoBehaviour
{
    public List<PersonDamage> people = new();
    public List<Shootable> things = new();
    public CharacterGenericHandler? handler;

    public bool Done
    {
        get
        {
            for (int i = 0; i < people.Count; i++) if (!people[i].dead) return false;
            for (int i = 0; i < things.Count; i++) if (!things[i].destroyed) return false;
            return true;
        }
    }

    protected override void Update()
    {
        if (handler is { health: > 0f } && Done) handler.health = 0f;
    }
}
