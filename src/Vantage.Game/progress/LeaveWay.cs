namespace Vantage.Game;

/// <summary>The complete panel's ways on, which advance the city's mission each in their own way.</summary>
public enum LeaveWay
{
    /// <summary>NEXT: to the main menu, which opens the city's mission select.</summary>
    Next,
    /// <summary>HOME: to the main menu with its offer panel armed.</summary>
    Home,
    /// <summary>The doubled reward: through the loader straight into the next mission.</summary>
    DoubledReward,
}
