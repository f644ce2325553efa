using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The player rig's control canvas, as the kill cameras find it to hide the HUD during a flight.</summary>
internal static class RigControls
{
    /// <summary>Other canvases (the ads', the cross-promotion's) carry the same tag, so the rig's name decides first.</summary>
    public static GameObject? Find()
    {
        var tagged = GameObject.FindGameObjectsWithTag("canvas");
        return tagged.FirstOrDefault(g => g.name == ScopeRigFactory.ControlsName) ?? tagged.FirstOrDefault();
    }
}
