using Rpg.Engine;
using Rpg.Game.Menu;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Menu;

/// <summary>
/// The game's own UI screen in touch play with a full party: no touch control is drawn over a text,
/// a bar, a button or a portrait of the game menu, whichever of its windows is open.
/// </summary>
public class TouchLayoutTests : GameFixture
{
    private readonly GameMenu menu;
    private readonly SceneObject[] touchControls;

    public TouchLayoutTests()
    {
        var content = new ContentRoot(ContentLocator.Find());
        var registry = ComponentRegistry.Engine();
        registry.RegisterAssembly(typeof(ScreenFade).Assembly);
        var templates = new TemplateLibrary(content, registry, new AssetLibrary(content, Scene.Log));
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
        public List<(SceneObject Element, CanvasRect Rect)> Found;

        public void Visit(SceneObject element, CanvasRect rect, Canvas canvas)
        {
            if (element.GetComponent<Text>() is not null || element.GetComponent<Button>() is not null
                || element.GetComponent<Slider>() is not null || element.Name == "portrait")
                Found.Add((element, rect));
        }
    }

    private bool UnderTouchControl(SceneObject element)
    {
        for (var o = element; o is not null; o = o.Parent)
            if (touchControls.Contains(o)) return true;
        return false;
    }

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
        foreach (var field in open) ((SceneObject)typeof(GameMenu).GetField(field)!.GetValue(menu)!).SetActive(true);
        var readable = new Readable { Found = new() };
        UIDrawOrder.Walk(Scene, ref readable);

        var covered = from shown in readable.Found
                      where !UnderTouchControl(shown.Element)
                      from control in touchControls
                      where Overlap(shown.Rect, UILayout.GetRect(control))
                      select $"{shown.Element.Path} under {control.Name}";
        Assert.Empty(covered);
        Assert.Contains(readable.Found, f => f.Element.Path.EndsWith("menuCharacterSlots2/portrait", StringComparison.Ordinal));
    }
}
