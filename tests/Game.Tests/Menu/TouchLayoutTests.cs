/*
 * Checks by geometry that touch controls do not overlap readable parts of the screens. The
 * constructor builds the UI from the game's content and switches on the controls, the menu and the
 * member slots, so the layout is tested at its fullest. A test then opens its windows and calls
 * CoveredBy, which walks the drawn elements, keeps the readable ones and reports those whose
 * rectangle meets a control's.
 */
using Rpg.Engine.Data;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Menu;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Menu;

/// <summary>
/// The game's own screens in touch play with a full party: no touch control is drawn over a text, a
/// bar, a button or a portrait of the game menu, whichever of its windows is open, nor the battle's
/// back button over any battle window.
/// </summary>
public class TouchLayoutTests : GameFixture
{
    private readonly TemplateLibrary templates;
    private readonly GameMenu menu;
    private readonly SceneObject[] touchControls;

    public TouchLayoutTests()
    {
        var content = new ContentRoot(RepoContent.Folder);
        var registry = ComponentRegistry.Engine();
        // Templates name components of the game assembly, so it is registered before the library
        // that builds from them.
        registry.RegisterAssembly(typeof(ScreenFade).Assembly);
        templates = new TemplateLibrary(content, registry, new AssetLibrary(content, Scene.Log));
        menu = Scene.Instantiate(templates.Get("UIScreen")).GetComponentInChildren<GameMenu>()!;
        touchControls = [menu.touchController!, menu.touchConfirmButton!, menu.touchMenuButton!, menu.touchBackButton!];
        foreach (var control in touchControls) control.SetActive(true);
        menu.menu!.SetActive(true);
        foreach (var slot in menu.menuCharacterSlots.Concat(menu.itemMenuCharacterSlots).Concat(menu.equipMenuCharacterSlots)
                     .Concat(menu.statusMenuCharacterSlots).Concat(menu.charSkillsButtons))
            slot!.SetActive(true);
    }

    private struct Readable : IUIVisitor
    {
        /// <summary>
        /// A default struct leaves this null, so the caller must set the list before the walk.
        /// </summary>
        public List<(SceneObject Element, CanvasRect Rect)> Found;

        public void Visit(SceneObject element, CanvasRect rect, Canvas canvas)
        {
            // Portraits have none of these components and are recognised by object name, so
            // renaming one drops it from the check.
            if (element.GetComponent<Text>() is not null || element.GetComponent<Button>() is not null
                || element.GetComponent<Slider>() is not null || element.Name == "portrait")
                Found.Add((element, rect));
        }
    }

    /// <summary>
    /// Walks up the parents, so a control's own label or button is not reported as covered by it.
    /// </summary>
    private static bool Under(SceneObject element, SceneObject[] controls)
    {
        for (var o = element; o is not null; o = o.Parent)
            if (controls.Contains(o)) return true;
        return false;
    }

    /// <summary>Each drawn text, bar, button or portrait that one of the controls overlaps, with that control.</summary>
    private string[] CoveredBy(SceneObject[] controls)
    {
        var readable = new Readable { Found = new() };
        UIDrawOrder.Walk(Scene, ref readable);
        return (from shown in readable.Found
                where !Under(shown.Element, controls)
                from control in controls
                where Overlap(shown.Rect, UILayout.GetRect(control))
                select $"{shown.Element.Path} under {control.Name}").ToArray();
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at 100 and one starting at 100 pass.
    /// </summary>
    private static bool Overlap(CanvasRect a, CanvasRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Theory]
    [InlineData()]
    [InlineData("itemWindow")]
    [InlineData("itemWindow", "itemCharChoiceMenu")]
    [InlineData("itemWindow", "discardPrompt")]
    [InlineData("equipWindow", "equipCharChoiceMenu")]
    [InlineData("statusWindow")]
    [InlineData("skillsWindow", "skillsMenu")]
    [InlineData("loadPrompt")]
    [InlineData("quitPrompt")]
    public void No_touch_control_covers_what_the_open_window_shows(params string[] open)
    {
        // The strings are public field names of GameMenu, looked up by reflection; a misspelt one
        // throws here. An inner window is listed after the window it belongs to.
        foreach (var field in open) ((SceneObject)typeof(GameMenu).GetField(field)!.GetValue(menu)!).SetActive(true);
        Assert.Empty(CoveredBy(touchControls));
        // Guards against an empty pass: the third member's slot must really be showing.
        Assert.True(menu.menuCharacterSlots[2].ActiveInHierarchy);
    }

    [Fact]
    public void The_battle_back_button_covers_no_battle_window()
    {
        // The menu and its controls are hidden so that only battle elements are walked.
        foreach (var control in touchControls) control.SetActive(false);
        menu.menu!.SetActive(false);
        var battle = Scene.Instantiate(templates.Get("BattleManager")).Transform.Find("battleScene")!.Find("BattleScreen")!.SceneObject;
        battle.Parent!.SetActive(true);
        foreach (var window in battle.Transform.Children) window.SceneObject.SetActive(true);
        var buttons = new List<Button>();
        // Inactive buttons are included because opening a window does not switch on buttons hidden
        // inside it.
        battle.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons) button.SceneObject.SetActive(true);

        Assert.Empty(CoveredBy([battle.Transform.Find("touchBackButton")!.SceneObject]));
    }
}
