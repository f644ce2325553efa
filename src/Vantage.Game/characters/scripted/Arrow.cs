using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A marker over a scripted character that removes itself once the character runs or dies.</summary>
public sealed class Arrow : MonoBehaviour
{
    public CharacterGenericHandler? thisChar;

    protected override void Update()
    {
        if (thisChar is null) return;
        if (thisChar.releventState == "running" || thisChar.dead) Destroy(gameObject);
    }
}
