using System.Reflection;
using System.Runtime.CompilerServices;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Desktop.Tests.Missions.MissionSession;

namespace Vantage.Desktop.Tests.Missions;

/// <summary>A mission played to its win and left leaves nothing of its scene alive, so memory stays flat over any number of missions.</summary>
public class MissionMemoryTests
{
    [Fact]
    public void A_won_mission_that_is_left_can_be_collected_whole()
    {
        using var game = new MissionSession();
        var (scene, parts) = WinMissionOneAndLeave(game);

        Assert.Empty(StaticsPointingAtDestroyedObjects());
        Collect();
        var survivors = parts.Where(w => w.IsAlive).Select(w => w.Target!.ToString()).ToList();
        Assert.True(survivors.Count == 0, $"{survivors.Count} of {parts.Count} objects outlived their scene: {string.Join(", ", survivors.Take(10))}");
        Assert.False(scene.IsAlive, "the won mission's scene outlived the switch");
    }

    /// <summary>Weak references to the scene and every object in it (the bullet, its template, the ragdoll and the effects the shot left), taken just before the switch.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference scene, List<WeakReference> parts) WinMissionOneAndLeave(MissionSession game)
    {
        game.StartCity1Mission(1);
        game.ShootLast("mission1Char", "body");
        game.RunUntil(() => GameObject.FindObjectOfType<Action_Bullet>() is not null, 1, "the bullet camera");
        var bullet = new WeakReference(GameObject.FindObjectOfType<Action_Bullet>()!.gameObject);
        var template = new WeakReference(GameObject.FindObjectOfType<Raycasting>()!.bullet);
        game.RunUntil(() => General.complete, 60, "the win");
        game.RunUntil(() => IsActive("completePanel"), 60, "the complete panel");
        Assert.NotNull(Action_Bullet.watched);

        var active = SceneManager.GetActiveScene();
        var parts = active.GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<Transform>(includeInactive: true))
            .Select(t => new WeakReference(t.gameObject)).Append(bullet).Append(template).ToList();
        var scene = new WeakReference(active);
        game.Play("load 2");
        Assert.Equal(SceneIndex.MainMenu, SceneManager.GetActiveScene().buildIndex);
        return (scene, parts);
    }

    /// <summary>Statics of the engine and the game that still refer to a destroyed scene object (a field of a scene-object type).</summary>
    static List<string> StaticsPointingAtDestroyedObjects() =>
        (from assembly in new[] { typeof(EngineLoop).Assembly, typeof(GameStatics).Assembly }
         from type in assembly.GetTypes()
         where !type.IsGenericTypeDefinition
         from f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
         where typeof(EngineObject).IsAssignableFrom(f.FieldType)
         let value = (EngineObject?)f.GetValue(null)
         where value is not null && value.IsDestroyed
         select $"{type.Name}.{f.Name}").ToList();

    static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
