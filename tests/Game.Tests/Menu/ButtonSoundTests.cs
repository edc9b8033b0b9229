using Rpg.Engine.Data;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Battle;
using Rpg.Game.Dialog;
using Rpg.Game.Menu;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Menu;

/// <summary>
/// Every button of the game's windows (the title's, the game menu's with its options, the shop's, the
/// inn's, the save menu's, the battle's, the game over's) sounds when pressed: its click plays a sound
/// named in the template, or it calls a routine that plays its own (an item's effect, a night at the
/// inn, a trade, a list entry's press sound).
/// </summary>
public class ButtonSoundTests : GameFixture
{
    /// <summary>Clicks whose routine plays a sound of its own, success and refusal alike.</summary>
    private static readonly HashSet<string> SoundingCalls =
    [
        nameof(GameMenu.UseItem), nameof(Inn.Stay), nameof(Shop.BuyItem), nameof(Shop.SellItem),
        nameof(BattleManager.ChooseMember), nameof(BattleManager.Retreat), nameof(SelectSkill.Press),
        nameof(GameMenu.OpenGameMenu), nameof(GameMenu.BackButton), nameof(OptionsWindow.ChangeSoundVolume),
        nameof(GameOver.LoadLastSave), nameof(GameOver.QuitToMain), nameof(RewardScreen.CloseRewardScreen),
        nameof(TitleScreen.Exit),
    ];

    private readonly TemplateLibrary templates;

    public ButtonSoundTests()
    {
        templates = ContentTemplates.Load(Scene.Log);
    }

    private static bool Sounds(Button button)
    {
        foreach (var click in button.OnClick)
        {
            if (click.MethodName == "PlayButtonSound") return true;
            if (click.Target is ItemButton item) return item.pressSound >= 0;
            if (click.Target is BattleTargetButton target) return target.pressSound >= 0;
            if (SoundingCalls.Contains(click.MethodName)) return true;
        }
        return false;
    }

    [Theory]
    [InlineData("TitleCanvas")]
    [InlineData("UIScreen")]
    [InlineData("BattleManager")]
    [InlineData("GameOverScreen")]
    public void Every_button_of_the_windows_sounds_when_pressed(string template)
    {
        var root = Scene.Instantiate(templates.Get(template));
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, includeInactive: true);

        var silent = buttons.Where(b => b.OnClick.Count > 0 && !Sounds(b))
            .Select(b => $"{b.SceneObject.Path}: {string.Join(", ", b.OnClick.Select(c => c.MethodName))}").ToArray();

        Assert.NotEmpty(buttons);
        Assert.Empty(silent);
    }
}

