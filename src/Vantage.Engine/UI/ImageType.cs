namespace Vantage.Engine;

public enum ImageType
{
    /// <summary>The whole sprite over the whole rectangle.</summary>
    Simple,
    /// <summary>Only <see cref="Image.fillAmount"/> of it, as <see cref="Image.fillMethod"/> says.</summary>
    Filled,
}
