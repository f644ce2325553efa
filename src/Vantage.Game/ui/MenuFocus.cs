using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The menus without a mouse: the focus actions (the d-pad, the arrow keys) move an amber frame to the nearest
/// pressable button that way, the press action (pad A, Enter) presses it, and the back action (pad B, Backspace)
/// presses the visible close or back button. A button counts only where a pointer at its centre would reach it, so
/// buttons under an overlay are passed over. The menus act while no rig is in play: no rig's controls are live, or
/// the time scale is 0 (a briefing, a pause). One lives for the whole run.
/// </summary>
public sealed class MenuFocus : MonoBehaviour
{
    /// <summary>The rigs' controls that are enabled: while one is and time runs, the focus actions are theirs.</summary>
    static readonly HashSet<MonoBehaviour> rigsLive = new();

    public static void RigLive(MonoBehaviour controls, bool live)
    {
        if (live) rigsLive.Add(controls); else rigsLive.Remove(controls);
    }
    static MenuFocus? instance;
    const float FrameThickness = 4f, FrameMargin = 6f;

    public Button? focused;
    GameObject? frame;

    public static void Create()
    {
        if (instance is not null) return;
        new GameObject(nameof(MenuFocus)).AddComponent<MenuFocus>();
    }

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public static bool MenusLive => rigsLive.Count == 0 || Time.timeScale == 0f;

    protected override void Update()
    {
        if (!MenusLive || EventSystem.focusedField is not null || ControlsPage.AnyListening) { HideIfGone(); return; }
        var way = Way();
        if (way != Vector2.Zero) Move(way);
        else if (Controls.Pressed(ControlAction.MenuPress)) { if (Reachable(focused)) focused!.Press(); }
        else if (Controls.Pressed(ControlAction.MenuBack)) Back();
        HideIfGone();
    }

    static Vector2 Way()
    {
        // Screen y grows downwards.
        if (Controls.Pressed(ControlAction.MenuUp)) return -Vector2.UnitY;
        if (Controls.Pressed(ControlAction.MenuDown)) return Vector2.UnitY;
        if (Controls.Pressed(ControlAction.MenuLeft)) return -Vector2.UnitX;
        if (Controls.Pressed(ControlAction.MenuRight)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    /// <summary>To the nearest reachable button that way, its offset across the way counting double; the first press picks the one nearest the screen centre, where the panels are.</summary>
    public void Move(Vector2 way)
    {
        var candidates = Candidates();
        if (candidates.Count == 0) return;
        Button? best = null;
        if (!Reachable(focused))
        {
            var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
            best = candidates.MinBy(b => Vector2.Distance(Centre(b), centre));
        }
        else
        {
            var from = Centre(focused!);
            float bestScore = float.MaxValue;
            foreach (var b in candidates)
            {
                if (ReferenceEquals(b, focused)) continue;
                var d = Centre(b) - from;
                float along = Vector2.Dot(d, way);
                if (along <= 1f) continue;
                float across = MathF.Abs(Vector2.Dot(d, new Vector2(way.Y, way.X)));
                float score = along + 2f * across;
                if (score < bestScore) (bestScore, best) = (score, b);
            }
        }
        if (best is not null) Focus(best);
    }

    void Back()
    {
        foreach (var b in Candidates())
        {
            string name = b.gameObject.name;
            if (name.Contains("Close", StringComparison.OrdinalIgnoreCase) || name.Contains("Back", StringComparison.OrdinalIgnoreCase)
                || name.Contains("Resume", StringComparison.OrdinalIgnoreCase))
            {
                b.Press();
                return;
            }
        }
    }

    static List<Button> Candidates()
    {
        var found = new List<Button>();
        foreach (var b in GameObject.FindObjectsOfType<Button>())
            if (Reachable(b)) found.Add(b);
        return found;
    }

    static bool Reachable(Button? b)
    {
        if (b is null || !b || !b.isActiveAndEnabled || !b.IsInteractable()) return false;
        var hit = EventSystem.RaycastTop(Centre(b));
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Button>() is { } owner) return ReferenceEquals(owner, b);
        return false;
    }

    static Vector2 Centre(Button b) => b.GetComponent<RectTransform>()!.GetScreenRect().center;

    void Focus(Button b)
    {
        focused = b;
        if (frame) Destroy(frame!);
        var at = b.GetComponent<RectTransform>()!;
        var size = at.sizeDelta;
        frame = new GameObject("menuFocus");
        var rt = frame.AddComponent<RectTransform>();
        rt.SetParent(at, false);
        rt.sizeDelta = Vector2.Zero;
        float w = size.X / 2 + FrameMargin, h = size.Y / 2 + FrameMargin;
        Bar(rt, new Vector2(0, h), new Vector2(2 * w + FrameThickness, FrameThickness));
        Bar(rt, new Vector2(0, -h), new Vector2(2 * w + FrameThickness, FrameThickness));
        Bar(rt, new Vector2(-w, 0), new Vector2(FrameThickness, 2 * h));
        Bar(rt, new Vector2(w, 0), new Vector2(FrameThickness, 2 * h));
    }

    static void Bar(RectTransform parent, Vector2 position, Vector2 size) =>
        UiBuilder.Image(UiBuilder.Element(parent, "menuFocusEdge", position, size), Palette.Amber);

    void HideIfGone()
    {
        if (focused is not null && !Reachable(focused))
        {
            focused = null;
            if (frame) Destroy(frame!);
            frame = null;
        }
    }

    internal static void ResetStatics()
    {
        rigsLive.Clear();
        instance = null;
    }
}
