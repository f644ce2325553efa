using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The selection frame of the upgrade tracks: a track's row that comes under it selects that track
/// and sends the box to it. While the box glides to a chosen track the rows it passes are let by.
/// </summary>
public sealed class UpgradeColliderCheck : MonoBehaviour
{
    static readonly string[] RowNames = ["DamageUpgradeUnselected", "reloadUpgradeUnselected", "StabilityUpgradeUnselected", "ZoomUpgradeUnselected"];

    public WeaponsUpgrasHandler? upgrades;
    public RectTransform?[] rows = [];
    public bool colliderEnabled = true;

    readonly UiFrame frame = new();
    readonly List<RectTransform> entered = new();
    readonly List<RectTransform> candidates = new();
    bool wasMoving;

    protected override void Awake()
    {
        foreach (var r in rows)
            if (r is not null) candidates.Add(r);
    }

    protected override void FixedUpdate()
    {
        if (upgrades is null || !colliderEnabled) return;
        if (upgrades.move)
        {
            wasMoving = true;
            return;
        }
        if (wasMoving) frame.Reset();
        wasMoving = false;
        frame.Check((RectTransform)transform, candidates, entered);
        foreach (var row in entered)
        {
            int track = Array.IndexOf(RowNames, row.name) + 1;
            if (track == 0) continue;
            upgrades.Choose(track);
            upgrades.Highlight(track);
        }
    }

    public void EnablingCollider() => colliderEnabled = true;

    public void DisablingCollider()
    {
        colliderEnabled = false;
        frame.Reset();
    }
}
