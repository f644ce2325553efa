using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vantage.Engine.Tests;

/// <summary>At time scale 0 no physics step runs, so nothing the physics world queues for its next sync may outlive its collider.</summary>
public sealed class PausedPhysicsTests : PhysicsTest
{
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference MovedThenDestroyed(int i)
    {
        var box = Box($"box{i}", new Vector3(i, 0, 0), Vector3.One);
        box.transform.position += new Vector3(0, 1, 0);
        EngineObject.Destroy(box.gameObject);
        return new WeakReference(box);
    }

    [Fact]
    public void Colliders_moved_and_destroyed_while_paused_are_let_go()
    {
        Time.timeScale = 0f;
        Frame();
        var gone = new List<WeakReference>();

        for (int i = 0; i < 20; i++)
        {
            gone.Add(MovedThenDestroyed(i));
            Frame();
        }

        Assert.Equal((0, 0), (EngineCensus.Colliders, EngineCensus.QueuedColliderMoves));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.DoesNotContain(gone, w => w.IsAlive);
    }
}
