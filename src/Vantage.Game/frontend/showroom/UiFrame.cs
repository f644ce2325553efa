using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A trigger in screen space: an element "enters" the frame on the check where the frame's centre
/// first falls inside it. The selection frames of the showroom use it for the strip and the tracks.
/// </summary>
internal sealed class UiFrame
{
    readonly HashSet<RectTransform> inside = new();

    /// <summary>The elements that entered since the last check, among <paramref name="candidates"/>.</summary>
    public void Check(RectTransform frame, List<RectTransform> candidates, List<RectTransform> entered)
    {
        entered.Clear();
        var r = frame.GetScreenRect();
        var centre = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        foreach (var c in candidates)
        {
            bool now = c.gameObject.activeInHierarchy && c.ContainsScreenPoint(centre);
            if (now && inside.Add(c)) entered.Add(c);
            else if (!now) inside.Remove(c);
        }
    }

    /// <summary>Forgets what was inside, so whatever is under the frame enters again on the next check.</summary>
    public void Reset() => inside.Clear();
}
