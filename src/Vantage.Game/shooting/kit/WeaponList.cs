using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The first-person player's weapons; the current one is shown, the others hidden.</summary>
public sealed class WeaponList : MonoBehaviour
{
    public List<FirstPersonGun> weapons = new();
    public int current;

    public FirstPersonGun? Current => current >= 0 && current < weapons.Count ? weapons[current] : null;

    protected override void Start() => Select(current);

    /// <summary>Shows weapon <paramref name="index"/> and hides the rest; an index past the list changes nothing.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= weapons.Count) return;
        current = index;
        for (int i = 0; i < weapons.Count; i++) weapons[i].gameObject.SetActive(i == index);
    }
}
