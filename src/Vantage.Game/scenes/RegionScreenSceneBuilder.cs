using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Scene 4, the region screen: the region choice, then the chosen region's levels, under the menus' top bar.</summary>
public sealed class RegionScreenSceneBuilder : ISceneBuilder
{
    // The region screen's levels show the train yard's texts again on its first frames under this name.
    public string Name => LevelsHandler.StationScene;

    public IEnumerable<float> Build()
    {
        var canvas = UiBuilder.Canvas("RegionCanvas");
        MenuAmbience.Add(canvas.transform);
        yield return 0.3f;
        var levels = RegionScreenFactory.Build(canvas.transform);
        yield return 0.8f;
        RegionScreenFactory.BuildTopAndLoading(canvas.transform, levels);
        yield return 1f;
    }
}
