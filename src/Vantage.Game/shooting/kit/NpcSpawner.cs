using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Spawns a character template at its points in turn, one every <see cref="interval"/> seconds of game time,
/// while fewer than <see cref="maxAlive"/> of its own live and until <see cref="total"/> have come.
/// </summary>
public sealed class NpcSpawner : MonoBehaviour
{
    public GameObject? template;
    public Transform[] points = [];
    public NpcRegistry? registry;
    public float interval = 5f;
    public int maxAlive = 3;
    public int total = 10;

    public int spawned;
    public readonly List<NonPlayerCharacter> alive = new();
    float next;

    protected override void Start() => next = Time.time;

    protected override void Update()
    {
        alive.RemoveAll(n => n is null || n.dead || !n.gameObject.activeInHierarchy);
        if (template is null || points.Length == 0 || spawned >= total || alive.Count >= maxAlive || Time.time < next) return;
        var at = points[spawned % points.Length];
        var clone = Instantiate(template, at.position, at.rotation);
        spawned++;
        next = Time.time + interval;
        if (clone.GetComponent<NonPlayerCharacter>() is not { } npc) return;
        npc.registry = registry;
        registry?.Register(npc);
        alive.Add(npc);
    }
}
