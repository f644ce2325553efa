using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A bystander or hostage; shooting one fails the mission.</summary>
public sealed class DoNotKillCafcs : MonoBehaviour
{
    public bool dead;
}
