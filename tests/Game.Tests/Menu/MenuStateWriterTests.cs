/*
 * Checks the JSON that the state writers give for open windows and for the shop's prompt. Each
 * test brings the scene into a state, has a writer describe it and compares the answer, then
 * closes what was open and asks again.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Dialog;
using Rpg.Game.Menu;
using Rpg.Game.Tests.Support;

namespace Rpg.Game.Tests.Menu;

public class MenuStateWriterTests : MenuFixture
{
    /// <summary>
    /// Writes the state afresh at each call, so calls before and after a change can be compared.
    /// </summary>
    private string[] Windows() =>
        StateWriting.Write(new WindowsStateWriter(), Scene).GetProperty("windows").EnumerateArray().Select(e => e.GetString()!).ToArray();

    [Fact]
    public void Windows_lists_the_open_windows_prompts_and_choices_in_hierarchy_order()
    {
        Menu.OpenGameMenu();
        Click(Menu.item);
        Click(Menu.itemButtonsB[0]);
        Click(Menu.useItemButton);

        // Same windows as Open would list, but found by walking the scene, so a parent comes
        // before its child.
        Assert.Equal(["menu", "itemWindow", "itemCharChoiceMenu"], Windows());

        Menu.CloseMenu();

        Assert.Empty(Windows());
    }

    [Fact]
    public void Prompt_shows_the_gold_prompt_while_its_routine_runs()
    {
        var shop = Add<Shop>("Shop");
        shop.goldprompt = Scene.CreateObject("goldprompt", shop.SceneObject);
        shop.goldprompt.SetActive(false);
        shop.promptText = Scene.CreateObject("promptText", shop.goldprompt).AddComponent<Text>();
        RunFrames();
        shop.promptText.Content = "Not enough gold!";

        // The prompt is read before another frame runs, so the routine has to open it in its first
        // step.
        Menu.StartRoutine(shop.PromptCo());
        var shown = StateWriting.Write(new PromptStateWriter(), Scene).GetProperty("prompt");
        Assert.Contains("goldprompt", Windows());
        // Long enough for the routine to run out and close the prompt again.
        RunFrames(91);
        var hidden = StateWriting.Write(new PromptStateWriter(), Scene).GetProperty("prompt");

        Assert.Equal((true, "Not enough gold!"), (shown.GetProperty("open").GetBoolean(), shown.GetProperty("text").GetString()));
        Assert.False(hidden.GetProperty("open").GetBoolean());
    }
}
