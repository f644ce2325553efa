using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The region choice the region screen opens with: a region's card stores <c>selectedregion</c> (1 the train yard,
/// 2 the ship, 3 the abandoned city's camp, 4 the title-only region) and opens its levels. Coming back from a
/// region mission the levels of the stored region open at once.
/// </summary>
public sealed class RegionChoice : MonoBehaviour
{
    /// <summary>Set by a region mission's way back: the next region screen skips the choice.</summary>
    public static bool openLevels;

    public GameObject? choicePanel, levelsPanel;
    public LevelsHandler? levels;

    protected override void Start()
    {
        if (!openLevels || ProgressStore.Current.GetInt(StoreKeys.SelectedRegion) is < 1 or > 4) return;
        openLevels = false;
        Open();
    }

    /// <summary>The region cards: stores the region and shows its levels, at level 1 on a run's first visit.</summary>
    public void SelectRegion(int region)
    {
        if (region is < 1 or > 4) return;
        ProgressStore.Current.SetInt(StoreKeys.SelectedRegion, region);
        Open();
        if (LevelsHandler.levelNumber == 0) levels?.LevelFunc(1);
        else levels?.LevelFunc(LevelsHandler.levelNumber);
    }

    void Open()
    {
        choicePanel?.SetActive(false);
        levelsPanel?.SetActive(true);
    }

    /// <summary>Back to the choice: the screen starts again, so the next region's first frame runs afresh.</summary>
    public void ChangeRegion() => SceneManager.LoadScene(SceneIndex.RegionScreen);

    internal static void ResetStatics() => openLevels = false;
}
