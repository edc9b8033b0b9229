using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Dialog;
using Rpg.Game.World;

namespace Rpg.Game.Battle;

/// <summary>The game-over screen: its music plays, and it offers to load the last save or to go back to the title.</summary>
public sealed class GameOver : Component
{
    public Button? loadButton;
    public int gameOverMusic;
    public string mainMenuScene = "";
    public string loadGameScene = "";

    protected override void Start()
    {
        if (!WindowFocus.Mobile && loadButton is not null) WindowFocus.Give(loadButton);
        if (Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlayBGM(gameOverMusic);
    }

    public void QuitToMain() => Scene.LoadArea(mainMenuScene);

    public void LoadLastSave() => Scene.LoadArea(loadGameScene);
}
