namespace Vantage.Game;

/// <summary>Where an action (or one of its slots) is live; two that share a context may not share a control.</summary>
[Flags]
public enum ControlContext
{
    Scope = 1,
    /// <summary>The first-person rig where the mission holds the player in place.</summary>
    Standing = 2,
    /// <summary>The first-person rig where the player may move.</summary>
    Walking = 4,
    FirstPerson = Standing | Walking,
    Rigs = Scope | FirstPerson,
    Menu = 8,
}
