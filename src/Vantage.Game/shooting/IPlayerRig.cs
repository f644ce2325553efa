using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// What the scene builders, the mission and the automation need of a player rig, whichever it is: its
/// root, cameras and controls, where its shots start, how to turn it onto a point, and the controls
/// that raise, zoom and fire it.
/// </summary>
public interface IPlayerRig
{
    /// <summary>The player object (tag "Player") the mission places and switches on.</summary>
    GameObject Root { get; }
    /// <summary>The camera the world is seen through (tag "MainCamera").</summary>
    Camera Camera { get; }
    /// <summary>The rig's control canvas, shown while playing.</summary>
    Canvas Controls { get; }
    /// <summary>Shots leave from here along its forward axis.</summary>
    Transform Sight { get; }
    /// <summary>How far a shot reaches.</summary>
    float Range { get; }
    /// <summary>The layers a shot can strike.</summary>
    int ShotMask { get; }
    /// <summary>A shot has been asked for and is not resolved yet.</summary>
    bool ShotPending { get; }
    /// <summary>The rifle is at the shoulder (the scope rig counts as raised: its fire opens the scope itself).</summary>
    bool Raised { get; }
    /// <summary>The scene object names of the button that fires, the one that raises the rifle (null where firing raises it) and the zoom slider.</summary>
    string FireButton { get; }
    string? RaiseButton { get; }
    string ZoomSlider { get; }
    /// <summary>The bound control that fires this rig, and the one that raises its rifle (null where firing raises it).</summary>
    ControlAction FireAction { get; }
    ControlAction? RaiseAction { get; }
    /// <summary>The desktop controls in one short line, for the briefing.</summary>
    string ControlsHint { get; }

    /// <summary>Turns the rig so that its line of sight runs through <paramref name="point"/>.</summary>
    void LookAt(Vector3 point);

    /// <summary>Tilts the view to a mission's start pitch, in degrees (down is positive).</summary>
    void SetStartPitch(float pitch);
}
