using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Activates every object of its hierarchy each time it is enabled.</summary>
public sealed class ActiveSelf : MonoBehaviour
{
    public Transform[] childs = [];

    protected override void Awake() => childs = GetComponentsInChildren<Transform>(true);

    protected override void OnEnable()
    {
        foreach (var child in childs) child.gameObject.SetActive(true);
        Debug.Log(childs.Length + "@@@@@@@");
    }
}
