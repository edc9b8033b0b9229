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
    /// <summary>The sound of either button (-1 for none).</summary>
    public int buttonSound = -1;

    protected override void Start()
    {
        if (!WindowFocus.Mobile && loadButton is not null) WindowFocus.Give(loadButton);
        if (Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlayBGM(gameOverMusic);
    }

    public void QuitToMain()
    {
        AudioManager.Play(buttonSound);
        Scene.LoadArea(mainMenuScene);
    }

    public void LoadLastSave()
    {
        AudioManager.Play(buttonSound);
        Scene.LoadArea(loadGameScene);
    }
}
