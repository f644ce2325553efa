namespace Vantage.Engine;

/// <summary>
/// Moves every enabled <see cref="NavMeshAgent"/> after Update and the routines, before clips and
/// LateUpdate, so animation and cameras see where the agents went this frame.
/// </summary>
internal sealed class NavMeshAgentSystem : IFrameSystem
{
    static readonly List<NavMeshAgent?> agents = new(64);
    static int holes;

    public static void Register(NavMeshAgent agent)
    {
        if (agent.registrySlot >= 0) return;
        agent.registrySlot = agents.Count;
        agents.Add(agent);
    }

    public static void Unregister(NavMeshAgent agent)
    {
        if (agent.registrySlot < 0) return;
        agents[agent.registrySlot] = null;
        agent.registrySlot = -1;
        holes++;
    }

    public void AfterUpdate()
    {
        if (holes > 0) Compact();
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        // An agent registered during a step lands past this count and waits for a later frame.
        int count = agents.Count;
        for (int i = 0; i < count; i++) agents[i]?.Step(dt);
    }

    static void Compact()
    {
        int write = 0;
        for (int read = 0; read < agents.Count; read++)
        {
            var a = agents[read];
            if (a is null) continue;
            a.registrySlot = write;
            agents[write++] = a;
        }
        agents.RemoveRange(write, agents.Count - write);
        holes = 0;
    }

    /// <summary>The walkable area was the old scene's; the next scene bakes its own.</summary>
    public void SceneUnloaded() => NavMesh.Clear();

    public void Reset()
    {
        foreach (var a in agents)
            if (a is not null) a.registrySlot = -1;
        agents.Clear();
        holes = 0;
        NavMesh.Reset();
    }
}
