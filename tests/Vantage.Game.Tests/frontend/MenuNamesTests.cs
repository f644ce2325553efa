using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

public class MenuNamesTests : MenuFixture
{
    // Scripts and tests reach the menu's controls by name: a repeated name reaches whichever comes first.
    [Fact]
    public void The_menu_scenes_buttons_and_padlocks_have_names_of_their_own()
    {
        OpenMenu();
        var names = new List<string>();
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
            foreach (var t in root.GetComponentsInChildren<Transform>(true))
                if (t.GetComponent<Button>() is not null || t.gameObject.name.StartsWith("lock", StringComparison.Ordinal))
                    names.Add(t.gameObject.name);
        Assert.Empty(names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => $"{g.Key} x{g.Count()}"));
    }
}
