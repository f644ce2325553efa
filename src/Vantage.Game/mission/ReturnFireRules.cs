namespace Vantage.Game;

/// <summary>Which rule of return fire each mission of each city plays by.</summary>
public static class ReturnFireRules
{
    const ReturnFireRule N = ReturnFireRule.None;
    const ReturnFireRule A = ReturnFireRule.Always;
    const ReturnFireRule M29 = ReturnFireRule.UntilBothM29Die;

    // Missions 1..30 in order.
    public static readonly IReadOnlyList<ReturnFireRule> City1 =
    [
        A, N, A, N, N, A, A, A, N, A,
        N, A, A, A, N, N, A, A, N, N,
        A, A, A, N, ReturnFireRule.UntilM25DiesThenDamageOff, N, N, A, M29, A,
    ];

    public static readonly IReadOnlyList<ReturnFireRule> City2 =
    [
        N, N, A, N, N, A, A, A, N, A,
        N, A, A, A, N, N, A, A, N, N,
        A, N, A, N, ReturnFireRule.UntilM25DiesThenStop, N, N, A, M29, A,
    ];

    /// <summary>The rule of <paramref name="mission"/> in <paramref name="city"/>; <see cref="ReturnFireRule.None"/> for anything else.</summary>
    public static ReturnFireRule For(int city, int mission)
    {
        var table = city switch { 1 => City1, 2 => City2, _ => null };
        return table is not null && mission is >= 1 and <= 30 ? table[mission - 1] : N;
    }
}
