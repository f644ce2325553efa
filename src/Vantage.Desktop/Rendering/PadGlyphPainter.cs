using System.Numerics;
using Raylib_cs;
using Vantage.Engine;
using RlColor = Raylib_cs.Color;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Draws a gamepad control (a <see cref="PadGlyphs"/> name) in a text's line: the face buttons as coloured discs with
/// their letter, shoulders and triggers as labelled pads, sticks as rings, the d-pad as a cross with its way lit,
/// Start and Back as small labelled pills. It fills the box its placeholder took, so the line reads on.
/// </summary>
internal sealed class PadGlyphPainter(FontLibrary fonts)
{
    static readonly RlColor Body = new(58, 64, 76, 255), Edge = new(200, 204, 212, 255), Ink = new(14, 18, 26, 255), Label = new(236, 232, 222, 255);

    static RlColor Face(string name) => name switch
    {
        "A" => new RlColor(96, 184, 72, 255),
        "B" => new RlColor(214, 64, 56, 255),
        "X" => new RlColor(64, 128, 214, 255),
        _ => new RlColor(236, 190, 48, 255),
    };

    /// <param name="box">The placeholder's box on screen: top-left and size in pixels.</param>
    public void Draw(string name, Vector2 topLeft, Vector2 size, float alpha)
    {
        float h = size.Y, w = size.X;
        var centre = topLeft + size / 2f;
        float r = h * 0.42f;
        switch (name)
        {
            case "A" or "B" or "X" or "Y":
                Raylib.DrawCircleV(centre, r, Fade(Face(name), alpha));
                Letter(name, centre, h * 0.6f, Fade(Ink, alpha));
                break;
            case "LB" or "RB" or "LT" or "RT":
            {
                bool trigger = name[1] == 'T';
                var pad = new Rectangle(topLeft.X + w * 0.04f, topLeft.Y + h * (trigger ? 0.06f : 0.2f), w * 0.92f, h * (trigger ? 0.88f : 0.62f));
                Raylib.DrawRectangleRounded(pad, trigger ? 0.45f : 0.8f, 6, Fade(Body, alpha));
                Raylib.DrawRectangleRoundedLinesEx(pad, trigger ? 0.45f : 0.8f, 6, MathF.Max(1f, h * 0.06f), Fade(Edge, alpha));
                Letter(name, centre, h * 0.5f, Fade(Label, alpha));
                break;
            }
            case "Start" or "Back":
            {
                var pill = new Rectangle(topLeft.X + w * 0.04f, topLeft.Y + h * 0.24f, w * 0.92f, h * 0.52f);
                Raylib.DrawRectangleRounded(pill, 1f, 8, Fade(Body, alpha));
                Letter(name.ToUpperInvariant(), centre, h * 0.34f, Fade(Label, alpha));
                break;
            }
            case "LS" or "RS" or "L3" or "R3":
                Raylib.DrawCircleV(centre, r, Fade(Body, alpha));
                Raylib.DrawRing(centre, r * 0.78f, r, 0f, 360f, 24, Fade(Edge, alpha));
                Letter(name[1] == '3' ? name : name[..1], centre, h * (name[1] == '3' ? 0.42f : 0.5f), Fade(Label, alpha));
                break;
            default:
                Cross(name, centre, r, alpha);
                break;
        }
    }

    // The d-pad: a cross of two bars, the arm of its way lit.
    static void Cross(string way, Vector2 centre, float r, float alpha)
    {
        float t = r * 0.62f;
        Raylib.DrawRectangleRec(new Rectangle(centre.X - r, centre.Y - t / 2f, r * 2f, t), Fade(Body, alpha));
        Raylib.DrawRectangleRec(new Rectangle(centre.X - t / 2f, centre.Y - r, t, r * 2f), Fade(Body, alpha));
        var arm = way switch
        {
            "Up" => new Rectangle(centre.X - t / 2f, centre.Y - r, t, r - t / 2f),
            "Down" => new Rectangle(centre.X - t / 2f, centre.Y + t / 2f, t, r - t / 2f),
            "Left" => new Rectangle(centre.X - r, centre.Y - t / 2f, r - t / 2f, t),
            _ => new Rectangle(centre.X + t / 2f, centre.Y - t / 2f, r - t / 2f, t),
        };
        Raylib.DrawRectangleRec(arm, Fade(Edge, alpha));
    }

    void Letter(string text, Vector2 centre, float px, RlColor color)
    {
        var font = fonts.FontFor(px);
        var size = fonts.Measure(text, px);
        Raylib.DrawTextEx(font, text, centre - size / 2f, px, fonts.SpacingFor(px), color);
    }

    static RlColor Fade(RlColor c, float alpha) => c with { A = (byte)Math.Clamp((int)(c.A * alpha), 0, 255) };
}
