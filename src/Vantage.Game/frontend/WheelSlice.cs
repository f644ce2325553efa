namespace Vantage.Game;

/// <summary>
/// One slice of the wheel, by the disc's final angle (degrees, both bounds exclusive). A slice with no
/// reward index is empty: a stop there ends the spin and pays nothing.
/// </summary>
public sealed record WheelSlice(float From, float To, string Label, WheelPicture Picture, int? RewardIndex, string RewardText)
{
    public bool Contains(float angle) => angle > From && angle < To;
}
