using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The parts of a built scope rig that the mission and the scene builder wire up.</summary>
public sealed record ScopeRig(GameObject Root, Player_Controller Controller, Raycasting Raycasting, Camera Camera, Canvas Controls);
