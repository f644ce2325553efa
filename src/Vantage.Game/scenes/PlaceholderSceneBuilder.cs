using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A screen that is labelled but not yet built out: its title and what it will hold.</summary>
public class PlaceholderSceneBuilder(string name, string title, string note) : ISceneBuilder
{
    public string Name => name;

    public IEnumerable<float> Build()
    {
        var canvas = UiBuilder.Canvas(name + "Canvas");
        var root = canvas.transform;
        UiBuilder.Image(UiBuilder.Fill(root, "Background"), Palette.Slate);
        UiBuilder.Image(UiBuilder.Element(root, "Band", new Vector2(0, 40), new Vector2(1280, 200)), Palette.Night);
        yield return 0.25f;
        UiBuilder.Text(UiBuilder.Element(root, "Title", new Vector2(0, 70), new Vector2(1100, 80)), title, 60, Palette.Ivory);
        yield return 0.5f;
        UiBuilder.Text(UiBuilder.Element(root, "Note", new Vector2(0, -5), new Vector2(1100, 40)), note, 24, Palette.Muted);
        yield return 0.75f;
        foreach (var _ in BuildContent(root)) { }
        yield return 1f;
    }

    /// <summary>What a screen adds to its placeholder (its controller, say).</summary>
    protected virtual IEnumerable<float> BuildContent(Transform root) => [];
}
