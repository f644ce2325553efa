using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Relays a mission intro's two animation events to the mission controller.</summary>
public sealed class CinematicsController : MonoBehaviour
{
    public General? generalController;

    /// <summary>The intro's first event: the briefing.</summary>
    public void AnimComplete() => generalController?.OnMissionPanelShow();

    /// <summary>The intro's second event: play begins.</summary>
    public void AnimComplete2() => generalController?.OnLevelStart();
}
