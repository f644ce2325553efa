using Vantage.Engine;

namespace Vantage.Game.Tests.ui;

/// <summary>
/// Checks the active screens by their own rects at the current window size: every active button, slider and
/// text lies on the screen, no two buttons of one panel overlap, and no ad on screen (banner, medium rectangle,
/// native ad) lies over a balance or over a control the player could otherwise reach. A panel is the nearest
/// ancestor that takes the pointer (an overlay, a card that blocks) or the canvas; a control under a mask counts
/// only where the mask shows it. Every shown text is at least <see cref="SmallestText"/> pixels high at 1280 x 720
/// and <see cref="SmallestGlyph"/> at 960 x 540, counting a text that shrinks to fit at its smallest.
/// </summary>
internal static class LayoutAudit
{
    const float Slack = 1f;
    public const float SmallestText = 12f, SmallestGlyph = 9f;

    /// <summary>The faults found; <paramref name="checkedControls"/> counts the controls looked at, so an empty screen cannot pass.</summary>
    public static List<string> Faults(out int checkedControls)
    {
        checkedControls = 0;
        var faults = new List<string>();
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        var buttons = new List<(Button button, Rect rect, Transform panel)>();
        foreach (var canvas in Canvas.GetSortedRootCanvases())
            foreach (var t in canvas.GetComponentsInChildren<Transform>(false))
            {
                if (t is not RectTransform rt || !t.gameObject.activeInHierarchy) continue;
                bool control = t.GetComponent<Button>() is { enabled: true } || t.GetComponent<Slider>() is { enabled: true }
                    || t.GetComponent<Text>() is { enabled: true, text.Length: > 0 };
                if (!control) continue;
                checkedControls++;
                var rect = rt.GetScreenRect();
                if (Clip(rt) is { } mask)
                {
                    var shown = rect.Intersect(mask);
                    if (shown.width <= 0 || shown.height <= 0) continue; // scrolled out of its viewport
                    rect = shown;
                }
                if (rect.xMin < -Slack || rect.yMin < -Slack || rect.xMax > screen.xMax + Slack || rect.yMax > screen.yMax + Slack)
                    faults.Add($"{Path(t)} at {Show(rect)} is off the {Screen.width} x {Screen.height} screen");
                if (t.GetComponent<Button>() is { enabled: true } b) buttons.Add((b, rect, PanelOf(t, canvas.transform)));
                if (t.GetComponent<Text>() is { enabled: true, text.Length: > 0 } text && SmallestAllowed() is { } least && rt.rect.height > 0f)
                {
                    float size = (text.resizeTextForBestFit ? Math.Min(text.resizeTextMinSize, text.fontSize) : text.fontSize) * rt.GetScreenRect().height / rt.rect.height;
                    if (size < least - 0.01f) faults.Add($"{Path(t)} \"{text.visibleText}\" is {size:0.#} px high at {Screen.width} x {Screen.height}, under {least}");
                }
            }
        faults.AddRange(AdsOverControls(buttons.Select(b => ((Selectable)b.button, b.rect))));
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var (a, ra, pa) = buttons[i];
                var (b, rb, pb) = buttons[j];
                if (pa != pb || a.transform.IsChildOf(b.transform) || b.transform.IsChildOf(a.transform)) continue;
                var o = ra.Intersect(rb);
                if (o.width > Slack && o.height > Slack)
                    faults.Add($"{Path(a.transform)} overlaps {Path(b.transform)} by {o.width:0} x {o.height:0} at {Screen.width} x {Screen.height}");
            }
        return faults;
    }

    /// <summary>The texts that show what the player holds (the top bars' and the rifle screens' balances).</summary>
    static readonly HashSet<string> BalanceTexts = ["gold", "cashText", "goldText", "energyText", "cash", "Cointxt", "coins"];

    /// <summary>The ads on screen that sit among the screen's controls: banners, medium rectangles, native-ad buttons.</summary>
    static IEnumerable<RectTransform> AdsOnScreen()
    {
        if (Vantage.Game.AdOverlay.instance is { } overlay)
            foreach (var ad in new[] { overlay.adBanner, overlay.adBigBanner })
                if (ad is { activeInHierarchy: true } && ad.transform is RectTransform r) yield return r;
        if (Vantage.Game.CustomAdObjects.instance is { } natives)
            foreach (var b in natives.nativeButtons)
                if (b.gameObject.activeInHierarchy && b.transform is RectTransform r) yield return r;
    }

    static List<string> AdsOverControls(IEnumerable<(Selectable control, Rect rect)> buttons)
    {
        var faults = new List<string>();
        var ads = AdsOnScreen().ToList();
        if (ads.Count == 0) return faults;
        var controls = buttons.ToList();
        foreach (var canvas in Canvas.GetSortedRootCanvases())
            foreach (var slider in canvas.GetComponentsInChildren<Slider>(false))
                if (slider.enabled && slider.gameObject.activeInHierarchy && slider.transform is RectTransform sr) controls.Add((slider, sr.GetScreenRect()));
        foreach (var ad in ads)
        {
            var adRect = ad.GetScreenRect();
            foreach (var (control, rect) in controls)
            {
                if (control.transform.IsChildOf(ad) || !control.interactable) continue;
                var o = adRect.Intersect(rect);
                if (o.width <= Slack || o.height <= Slack) continue;
                // Covered only where the ad is on top and the player could otherwise press the control there: a control
                // under a panel is not the ad's doing, nor an ad under a page drawn over both.
                var top = EventSystem.RaycastTop(o.center);
                if (top is not null && (top.transform == control.transform || top.transform.IsChildOf(control.transform))) continue;
                if (!ReachableButForAds(control, rect, o)) continue;
                faults.Add($"the ad {Path(ad)} covers {Path(control.transform)} by {o.width:0} x {o.height:0} at {Screen.width} x {Screen.height}");
            }
            foreach (var canvas in Canvas.GetSortedRootCanvases())
                foreach (var text in canvas.GetComponentsInChildren<Text>(false))
                {
                    if (!BalanceTexts.Contains(text.gameObject.name) || !text.gameObject.activeInHierarchy || text.transform is not RectTransform tr) continue;
                    var o = adRect.Intersect(tr.GetScreenRect());
                    if (o.width > Slack && o.height > Slack)
                        faults.Add($"the ad {Path(ad)} covers the balance {Path(text.transform)} at {Screen.width} x {Screen.height}");
                }
        }
        return faults;
    }

    // With the ads out of the way, the pointer over the covered part reaches the control.
    static bool ReachableButForAds(Selectable control, Rect rect, Rect covered)
    {
        var hidden = AdsOnScreen().Select(a => a.gameObject).ToList();
        foreach (var a in hidden) a.SetActive(false);
        try
        {
            var hit = EventSystem.RaycastTop(covered.center);
            return hit is not null && (hit.transform == control.transform || hit.transform.IsChildOf(control.transform));
        }
        finally
        {
            foreach (var a in hidden) a.SetActive(true);
        }
    }

    /// <summary>The least text height the current window shape must show, if it is one the rule names.</summary>
    static float? SmallestAllowed() => (Screen.width, Screen.height) switch
    {
        (1280, 720) => SmallestText,
        (960, 540) => SmallestGlyph,
        _ => null,
    };


    // A sans font's advance is about 0.6 of its size for capitals and digits, less for lower case.
    static float Measure(ReadOnlySpan<char> text, float size)
    {
        float width = 0;
        foreach (char c in text) width += size * (char.IsUpper(c) || char.IsDigit(c) ? 0.62f : c == ' ' ? 0.3f : 0.52f);
        return width;
    }

    /// <summary>
    /// The texts of the active screens laid out at the current <see cref="Text.sizeScale"/>: a fault where one is drawn
    /// below its own size, or spills out of its rect where it fitted at 100%. Counts the texts and those drawn larger.
    /// </summary>
    public static List<string> TextFaults(out int texts, out int larger)
    {
        texts = larger = 0;
        var faults = new List<string>();
        float scale = Text.sizeScale;
        foreach (var canvas in Canvas.GetSortedRootCanvases())
            foreach (var text in canvas.GetComponentsInChildren<Text>(false))
            {
                if (!text.isActiveAndEnabled || text.text.Length == 0) continue;
                texts++;
                Text.sizeScale = 1f;
                bool fitted = Fits(TextLayout.Build(text, Measure), text);
                Text.sizeScale = scale;
                var layout = TextLayout.Build(text, Measure);
                if (layout.fontSize > text.fontSize) larger++;
                if (!text.resizeTextForBestFit && layout.fontSize < text.fontSize)
                    faults.Add($"{Path(text.transform)} is drawn at {layout.fontSize}, below its size {text.fontSize}");
                if (fitted && !Fits(layout, text)) faults.Add($"{Path(text.transform)} \"{text.visibleText}\" spills out of its rect at {scale:P0}");
            }
        return faults;
    }

    static bool Fits(TextLayout layout, Text text)
    {
        var rect = text.rectTransform.rect;
        foreach (var run in layout.runs)
        {
            var (left, top) = (run.topLeft.X, run.topLeft.Y);
            if (left < rect.xMin - Slack || left + Measure(run.text.TrimEnd(), run.size) > rect.xMax + Slack) return false;
            if (top > rect.yMax + Slack || top - run.size * text.lineSpacing < rect.yMin - Slack) return false;
        }
        return true;
    }

    /// <summary>The screen rect of the nearest mask above <paramref name="t"/>, or null.</summary>
    static Rect? Clip(Transform t)
    {
        Rect? clip = null;
        for (var p = t.parent; p is not null; p = p.parent)
            if (p.GetComponent<RectMask>() is { enabled: true } && p is RectTransform mask)
                clip = clip is { } c ? c.Intersect(mask.GetScreenRect()) : mask.GetScreenRect();
        return clip;
    }

    static Transform PanelOf(Transform t, Transform canvas)
    {
        for (var p = t.parent; p is not null && p != canvas; p = p.parent)
            if (p.GetComponent<Button>() is null && p.GetComponent<Image>() is { enabled: true, raycastTarget: true }) return p;
        return canvas;
    }

    static string Path(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p is not null; p = p.parent) names.Add(p.gameObject.name);
        names.Reverse();
        return string.Join('/', names);
    }

    static string Show(Rect r) => $"({r.xMin:0},{r.yMin:0})-({r.xMax:0},{r.yMax:0})";
}
