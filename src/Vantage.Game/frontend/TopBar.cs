using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The top bar of the menu screens. For now it runs the level-up step and measures the experience bar.</summary>
public sealed class TopBar : MonoBehaviour
{
    /// <summary>The threshold of the current level.</summary>
    public int maxXpPoints = ExperienceLevels.StartingThreshold;
    /// <summary>The experience bar's last fill.</summary>
    public float temp;

    protected override void Update()
    {
        MaxXpHandler();
        temp = ExperienceLevels.BarFill(maxXpPoints);
    }

    /// <summary>The level-up step: at most one level per run.</summary>
    public void MaxXpHandler() => ExperienceLevels.Step(ref maxXpPoints);
}
