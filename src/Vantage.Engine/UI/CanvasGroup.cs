namespace Vantage.Engine;

/// <summary>Fades a whole branch of the UI and can make it ignore the pointer or its controls non-interactable.</summary>
public sealed class CanvasGroup : Behaviour
{
    float alphaValue = 1f;

    /// <summary>Multiplies the alpha of every graphic in the branch.</summary>
    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Mathf.Clamp01(value);
    }

    /// <summary>When false the pointer passes through the branch.</summary>
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>When false the branch's controls act as non-interactable.</summary>
    public bool interactable { get; set; } = true;
}
