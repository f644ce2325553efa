namespace Vantage.Game;

/// <summary>One promoted game; its name is also the folder and file name of its stored video.</summary>
public sealed class GameAd
{
    public string m_Name = "", m_AndroidUrl = "", m_PackageID = "", m_ImageUrls = "";
    public AdWeight? m_Probability;

    public bool SameAs(GameAd? other) => other is not null && other.m_Name == m_Name && other.m_AndroidUrl == m_AndroidUrl
        && other.m_PackageID == m_PackageID && other.m_ImageUrls == m_ImageUrls;
}
