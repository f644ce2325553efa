namespace Vantage.Game;

/// <summary>Which of the two player rigs a city's mission scene carries.</summary>
public enum PlayerRigKind
{
    /// <summary>The third-person rifle on a pivot, with the bullet camera.</summary>
    Scope,
    /// <summary>The shooter's own eyes, with the kill camera.</summary>
    FirstPerson,
}
