using BenchmarkDotNet.Attributes;
using Vantage.Engine;

namespace Vantage.Bench;


/// <summary>
/// One animation pass over 100 humanoid-like rigs of 10 bones walking: every bone rotated, the hips bobbing,
/// run by an <see cref="Animation"/> or an <see cref="Animator"/>, optionally with two footstep events per cycle.
/// </summary>
[MemoryDiagnoser]
public class AnimationBench
{
    static readonly string[] Bones =
    [
        "Hips", "Hips/Spine", "Hips/Spine/Head",
        "Hips/Spine/LeftArm", "Hips/Spine/LeftArm/LeftForearm",
        "Hips/Spine/RightArm", "Hips/Spine/RightArm/RightForearm",
        "Hips/LeftLeg", "Hips/RightLeg", "Hips/LeftLeg/LeftShin",
    ];

    [Params("Animation", "Animator")]
    public string Player { get; set; } = "Animation";

    [Params(false, true)]
    public bool Footsteps { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var clock = new ManualClock();
        EngineLoop.Initialize(clock);
        var walk = Walk();
        var controller = new AnimatorController("walker").AddFloat("pace");
        controller.AddState("walk", walk);
        for (int i = 0; i < 100; i++)
        {
            var man = new GameObject("man" + i);
            foreach (var path in Bones)
            {
                int slash = path.LastIndexOf('/');
                var parent = slash < 0 ? man.transform : man.transform.Find(path[..slash])!;
                new GameObject(path[(slash + 1)..]).transform.SetParent(parent, false);
            }
            man.AddComponent<FootstepListener>();
            if (Player == "Animation") man.AddComponent<Animation>().clip = walk;
            else man.AddComponent<Animator>().runtimeAnimatorController = controller;
        }
        // A frame binds the clips; the pass below then runs on that frame's time step.
        clock.Advance(1.0 / 60.0);
        EngineLoop.Tick();
    }

    AnimationClip Walk()
    {
        var b = AnimationClip.Build("walk", 1f, WrapMode.Loop)
            .Move("Hips", (0, 0, 1, 0), (0.25f, 0, 1.05f, 0), (0.5f, 0, 1, 0), (0.75f, 0, 1.05f, 0), (1, 0, 1, 0));
        foreach (var bone in Bones)
            b.Rotate(bone, (0, 20, 0, 0), (0.5f, -20, 5, 0), (1, 20, 0, 0));
        if (Footsteps) b.Event(0.1f, "Footstep").Event(0.6f, "Footstep");
        return b;
    }

    [Benchmark]
    public void AfterUpdatePass() => AnimationSystem.Instance.AfterUpdate();

    public sealed class FootstepListener : MonoBehaviour
    {
        public int Steps;
        void Footstep() => Steps++;
    }
}
