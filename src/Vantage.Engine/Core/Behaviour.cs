namespace Vantage.Engine;

/// <summary>A component that can be enabled and disabled.</summary>
public abstract class Behaviour : Component
{
    bool enabledValue = true;
    internal bool liveEnabled;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            Runtime.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an active object in a live scene.</summary>
    public bool isActiveAndEnabled => liveEnabled;

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        liveEnabled = false;
    }
}
