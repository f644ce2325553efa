namespace Vantage.Engine;

/// <summary>
/// Which sides of a shape to build. A box uses all six; a cylinder or cone only the top and bottom (its caps).
/// Leaving out a face nobody sees (a box's underside on the ground) saves its triangles on every frame.
/// </summary>
[Flags]
public enum ShapeFaces
{
    None = 0,
    Right = 1 << 0,
    Left = 1 << 1,
    Top = 1 << 2,
    Bottom = 1 << 3,
    Front = 1 << 4,
    Back = 1 << 5,
    All = Right | Left | Top | Bottom | Front | Back,
    AllButBottom = All & ~Bottom,
}
