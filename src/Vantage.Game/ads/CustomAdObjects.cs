using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A mission scene's native-ad buttons, found by the native-ad filler when the scene loads.</summary>
public sealed class CustomAdObjects : MonoBehaviour
{
    public static CustomAdObjects? instance;

    public List<Button> nativeButtons = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    internal static void ResetStatics() => instance = null;
}
