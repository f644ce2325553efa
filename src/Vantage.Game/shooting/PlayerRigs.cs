namespace Vantage.Game;

/// <summary>Builds the player rig a city's missions are played with.</summary>
public static class PlayerRigs
{
    public static IPlayerRig Create(PlayerRigKind kind) => kind switch
    {
        PlayerRigKind.Scope => ScopeRigFactory.Create(null),
        PlayerRigKind.FirstPerson => FirstPersonRigFactory.Create(null),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such rig"),
    };
}
