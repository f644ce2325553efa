/*
 * Fires a physical bullet at a character built by HumanoidFactory and checks which collider it
 * meets first. The bullet carries a ContactProbe that records the first contact, while the test
 * steps a manual clock through the engine loop until there is one or a second has passed. The tag
 * of that collider must be the zone at the bullet's height.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.Missions;

/// <summary>The final shot's bullet, flying at a standing character, must meet the hit zone it was fired at.</summary>
public sealed class FinalBulletContactTests : IDisposable
{
    readonly ManualClock clock = new();
    readonly ProgressStore store = ProgressStore.InMemory();

    public FinalBulletContactTests()
    {
        ProgressStore.Current = store;
        GameStatics.ResetAll();
        EngineLoop.Initialize(clock);
        EngineLoop.RethrowComponentErrors = true;
    }

    /// <summary>Notes the first collider that would end the bullet's flight: any solid one, or a trigger that is a hit zone.</summary>
    sealed class ContactProbe : MonoBehaviour
    {
        public Collider? first;
        protected override void OnCollisionEnter(Collision collision) => first ??= collision.collider;
        protected override void OnTriggerEnter(Collider other)
        {
            // Triggers with other tags are passed over, so they cannot hide the hit zone behind
            // them. Once set, first is kept.
            if (other.CompareTag("head") || other.CompareTag("body")) first ??= other;
        }
    }

    [Theory]
    [InlineData(1.75f, "head")]
    [InlineData(1.2f, "body")]
    public void A_bullet_on_the_rigs_layer_reaches_the_limb_not_the_handle(float height, string zone)
    {
        var placement = new CharacterPlacement("mission5Char", 1, "", "idle", Color.white, Color.black, Vector3.Zero, 0f, [], null, null);
        HumanoidFactory.Create(placement, null);
        var bullet = new GameObject("bullet") { layer = 2 };
        // The character stands at the origin and the bullet starts 6 units in front of it, at the
        // height of the zone under test.
        bullet.transform.position = new Vector3(0f, height, -6f);
        bullet.AddComponent<BoxCollider>().size = new Vector3(0.06f, 0.06f, 1.3f);
        var body = bullet.AddComponent<Rigidbody>();
        // Without gravity the bullet keeps its starting height, so the height alone decides the
        // zone.
        body.useGravity = false;
        // At 20 units a second the bullet covers a third of a unit per frame; continuous detection
        // keeps it from skipping a thin collider between steps.
        body.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        body.velocity = new Vector3(0f, 0f, 20f);
        var probe = bullet.AddComponent<ContactProbe>();

        // Sixty frames carry the bullet up to 20 units, well past the character, so no contact by
        // then means it flew through.
        for (int i = 0; i < 60 && probe.first is null; i++)
        {
            clock.Advance(1.0 / 60.0);
            EngineLoop.Tick();
        }

        Assert.NotNull(probe.first);
        Assert.Equal(zone, probe.first!.tag);
    }

    public void Dispose() => store.Dispose();
}
