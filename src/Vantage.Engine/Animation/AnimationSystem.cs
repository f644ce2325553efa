namespace Vantage.Engine;

/// <summary>
/// Advances every enabled <see cref="Animation"/> and <see cref="Animator"/> on an active object after
/// Update and the routines. Players enabled while the walk runs start next frame; players disabled
/// leave a hole that is closed before the next walk.
/// </summary>
internal sealed class AnimationSystem : IFrameSystem
{
    public static readonly AnimationSystem Instance = new();

    readonly List<IAnimatedBehaviour?> players = new(256);
    int holes;

    public void Register(IAnimatedBehaviour player)
    {
        if (player.RegistrySlot >= 0) return;
        player.RegistrySlot = players.Count;
        players.Add(player);
    }

    public void Unregister(IAnimatedBehaviour player)
    {
        int slot = player.RegistrySlot;
        if (slot < 0) return;
        players[slot] = null;
        holes++;
        player.RegistrySlot = -1;
    }

    public void AfterUpdate()
    {
        if (holes > 0) Compact();
        int count = players.Count;
        for (int i = 0; i < count; i++)
        {
            var player = players[i];
            if (player is null) continue;
            try
            {
                player.Advance();
            }
            catch (Exception e) when (e is not ComponentException)
            {
                var b = (Behaviour)player;
                Runtime.ReportError($"{b.GetType().Name} on '{b.name}'", e);
            }
        }
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < players.Count; read++)
        {
            var p = players[read];
            if (p is null) continue;
            p.RegistrySlot = write;
            players[write++] = p;
        }
        players.RemoveRange(write, players.Count - write);
        holes = 0;
    }

    public void Reset()
    {
        foreach (var p in players)
            if (p is not null) p.RegistrySlot = -1;
        players.Clear();
        holes = 0;
    }
}
