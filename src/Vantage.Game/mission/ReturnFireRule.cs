namespace Vantage.Game;

/// <summary>How a mission's enemies answer the alarm.</summary>
public enum ReturnFireRule
{
    /// <summary>No return fire: the alarm only changes the music.</summary>
    None,
    /// <summary>Return fire starts with the alarm.</summary>
    Always,
    /// <summary>Return fire while <c>m25</c> lives; its death raises <c>damageOff</c>.</summary>
    UntilM25DiesThenDamageOff,
    /// <summary>Return fire while <c>m25</c> lives; its death stops the attack at once.</summary>
    UntilM25DiesThenStop,
    /// <summary>Return fire while <c>m29_1</c> or <c>m29_2</c> lives; when both are dead the attack stops.</summary>
    UntilBothM29Die,
}
