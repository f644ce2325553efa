using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Room a screen keeps for a banner or a medium rectangle, laid out with the screen so it stays clear of its
/// controls and balances at every window shape. A banner is drawn only over an active slot of its size: a screen
/// without one (live play, the pause panel) shows none, and the banner waits for a screen that has room.
/// </summary>
public sealed class AdSlot : MonoBehaviour
{
    static readonly List<AdSlot> active = new();

    public AdFormat format = AdFormat.Banner;

    protected override void OnEnable() => active.Add(this);

    protected override void OnDisable() => active.Remove(this);

    /// <summary>Keeps room on <paramref name="parent"/> for an ad of <paramref name="format"/>, laid out as the parent's controls are.</summary>
    public static AdSlot Build(Transform parent, AdFormat format, Vector2 position, Vector2 size)
    {
        var room = UiBuilder.Element(parent, format == AdFormat.Banner ? "bannerSlot" : "bigBannerSlot", position, size);
        var slot = room.gameObject.AddComponent<AdSlot>();
        slot.format = format;
        return slot;
    }

    /// <summary>The slot of this size shown last, or null.</summary>
    public static AdSlot? Current(AdFormat format)
    {
        for (int i = active.Count - 1; i >= 0; i--)
            if (active[i].format == format && active[i].gameObject.activeInHierarchy) return active[i];
        return null;
    }

    internal static void ResetStatics() => active.Clear();
}
