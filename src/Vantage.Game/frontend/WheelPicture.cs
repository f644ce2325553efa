namespace Vantage.Game;

/// <summary>The picture the wheel's reward panel shows for a slice.</summary>
public enum WheelPicture
{
    None,
    Cash,
    Gold,
    Energy,
}
