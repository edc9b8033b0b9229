/*
 * Checks that DialogAreaCheck validates a shopkeeper's wares against the item catalogue in the
 * bootstrap's game manager template, building a temporary copy of it and removing that copy
 * afterwards.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.Dialog;
using Rpg.Game.State;
using Rpg.Game.Tests.State;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Dialog;

/// <summary>The content check's look at an area before any frame has run: no game manager exists yet.</summary>
public class DialogAreaCheckTests : GameFixture
{
    [Fact]
    public void Sales_missing_from_the_bootstraps_catalogue_are_reported_and_the_catalogue_copy_goes()
    {
        // The catalogue holds only Potion, so of the two wares on sale Elixir, entry 1 counted
        // from zero, is the one error expected.
        var gameMan = new CodeTemplate("GameManager", root =>
        {
            var game = root.AddComponent<GameManager>();
            ItemCatalogue.Consumable(game, "Potion");
        });
        Add<MainObjectsLoader>("Main Objects").gameMan = gameMan;
        var shopkeeper = Scene.CreateObject("Shopkeeper");
        shopkeeper.SetActive(false);
        var starter = shopkeeper.AddComponent<DialogStarter>();
        (starter.lines, starter.finalMessage, starter.isShop, starter.ItemsForSale) = (["Welcome!"], ["Bye!"], true, ["Potion", "Elixir"]);
        shopkeeper.SetActive(true);

        new DialogAreaCheck().CheckArea(Scene);

        var errors = Scene.Log.Lines.Where(line => line.Level == LogLevel.Error).Select(line => line.Text).ToList();
        Assert.Equal(["object 'Shopkeeper', DialogStarter: 'ItemsForSale' entry 1 'Elixir' is not in the item catalogue"], errors);
        // One build shows that the catalogue was really read from a copy; the lookup below shows
        // that no game manager stays behind in the checked scene.
        Assert.Equal(1, gameMan.Built);
        Assert.Null(Scene.Find("GameManager"));
    }
}
