using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The strip's selection frame: a thumbnail scrolled under it selects its rifle, which snaps the strip
/// to it, and becomes the only highlighted one. While the strip glides to a chosen rifle the frame lets
/// the thumbnails pass; when the glide ends, the thumbnail it stopped on is taken as entering.
/// </summary>
public sealed class WeaponColliderCheck : MonoBehaviour
{
    public WeaponSelectionSceneNew? showroom;
    public RectTransform?[] thumbnails = [];
    public bool colliderEnabled = true;

    readonly UiFrame frame = new();
    readonly List<RectTransform> entered = new();
    readonly List<RectTransform> candidates = new();
    bool wasGliding;

    protected override void Awake()
    {
        foreach (var t in thumbnails)
            if (t is not null) candidates.Add(t);
    }

    protected override void FixedUpdate()
    {
        if (showroom is null || !colliderEnabled) return;
        if (showroom.buttonPressed)
        {
            wasGliding = true;
            return;
        }
        if (wasGliding) frame.Reset();
        wasGliding = false;
        frame.Check((RectTransform)transform, candidates, entered);
        foreach (var t in entered)
            if (ShowroomRifles.ByThumbnail(t.name) is > 0 and var rifle) showroom.SelectFromStrip(rifle);
    }

    public void EnablingCollider() => colliderEnabled = true;

    public void DisablingCollider()
    {
        colliderEnabled = false;
        frame.Reset();
    }
}
