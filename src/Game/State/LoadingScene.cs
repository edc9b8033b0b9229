using Rpg.Engine.Scenes;
using Rpg.Game.Dialog;
using Rpg.Game.Menu;
using Rpg.Game.World;

namespace Rpg.Game.State;

/// <summary>
/// The loading area's countdown: once <see cref="waitToLoad"/> seconds have passed it loads the saved
/// area and, in the same frame, reads the game state and the three flag registries back into the
/// persistent objects, so the player stands at the saved place when that area starts. A store without
/// a save, or a save naming no area of the game, goes back to the title with a short notice instead
/// and leaves the game in memory as it was.
/// </summary>
public sealed class LoadingScene : Component
{
    public const string NoSaveNotice = "There is no saved game to load.";
    public const string BrokenSaveNotice = "The saved game could not be loaded.";

    public float waitToLoad;

    protected override void Update()
    {
        if (waitToLoad <= 0f) return;
        waitToLoad -= Time.DeltaTime;
        if (waitToLoad <= 0f) LoadSavedGame();
        if (WindowFocus.Mobile) WindowFocus.ShowTouchControls(true);
    }

    private void LoadSavedGame()
    {
        var area = Scene.Settings.GetString(SaveKeys.CurrentScene);
        if (!IsLoadable(area))
        {
            BackToTitle(area);
            return;
        }
        Scene.LoadArea(area);
        if (Instance.Exists(GameManager.instance))
        {
            GameManager.instance!.LoadData();
            // The title set it to keep the menu shut; the loaded game is played, not watched.
            GameManager.instance.cutSceneActive = false;
        }
        if (Instance.Exists(QuestManager.instance)) QuestManager.instance!.LoadQuestData();
        if (Instance.Exists(ChestManager.instance)) ChestManager.instance!.LoadChestData();
        if (Instance.Exists(EventManager.instance)) EventManager.instance!.LoadEventData();
        // The hero arrives by the save, not by the last exit taken: an entry of that name would move it.
        if (Instance.Exists(PlayerController.instance)) PlayerController.instance!.areaTransitionName = "";
    }

    /// <summary>A saved area is one of the game's areas, and not this loading area (which would load itself forever).</summary>
    private bool IsLoadable(string area) =>
        Scene.Settings.HasKey(SaveKeys.CurrentScene) && area.Length > 0 && area != Scene.CurrentArea && Scene.AreaExists(area);

    private void BackToTitle(string area)
    {
        var saved = Scene.Settings.HasKey(SaveKeys.CurrentScene);
        var reason = saved ? $"the saved area '{area}' is not an area of the game" : "there is no saved game";
        var title = Instance.Exists(GameMenu.instance) ? GameMenu.instance!.mainMenuScene : "";
        // Loading without a save is a choice the game-over screen offers; a save naming no area is a fault.
        var line = $"{SceneObject.Path}: nothing loaded: {reason}; back to the title area '{title}'";
        if (saved) Scene.Log.Error(line);
        else Scene.Log.Info(line);
        if (title.Length > 0) Scene.LoadArea(title);
        if (Instance.Exists(Shop.instance)) Shop.instance!.ShowNotice(saved ? BrokenSaveNotice : NoSaveNotice);
    }
}
