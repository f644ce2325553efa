namespace Vantage.Engine;

/// <summary>A push button: a click (press and release over it) calls <see cref="onClick"/> when it is active and interactable.</summary>
public sealed class Button : Selectable
{
    UiEvent click = new();

    public UiEvent onClick
    {
        get
        {
            click.owner = $"onClick of '{name}'";
            return click;
        }
    }

    /// <summary>Binds the target's public handler <paramref name="methodName"/>() to the click.</summary>
    public void Bind(MonoBehaviour target, string methodName) => onClick.Bind(target, methodName);

    /// <summary>Binds the target's public handler <paramref name="methodName"/>(argument) to the click.</summary>
    public void Bind(MonoBehaviour target, string methodName, object argument) => onClick.Bind(target, methodName, argument);

    /// <summary>Clicks the button as the pointer would; false (and nothing called) when it is inactive or not interactable.</summary>
    public bool Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return false;
        onClick.Invoke();
        return true;
    }

    internal override void PointerClick() => Press();

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        click = click.Copy();
    }
}
