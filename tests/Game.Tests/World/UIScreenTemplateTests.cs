/*
 * Loads the UIScreen template from the repository's own content, adds a battle canvas after it,
 * and walks the UI draw order to find which element comes last and therefore lies on top.
 */
using Rpg.Engine.Data;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.World;

/// <summary>The game's own UI screen template: its fade covers every canvas, those made after it included.</summary>
public class UIScreenTemplateTests : GameFixture
{
    /// <summary>
    /// Overwrites Last on each visit, so the final element remains; the walk takes the struct by
    /// ref, without which the result would be lost in a copy.
    /// </summary>
    private struct LastDrawn : IUIVisitor
    {
        public SceneObject? Last;

        public void Visit(SceneObject element, CanvasRect rect, Canvas canvas) => Last = element;
    }

    [Fact]
    public void The_fade_is_drawn_over_a_canvas_made_later_and_blocks_the_pointer()
    {
        var content = new ContentRoot(RepoContent.Folder);
        var registry = ComponentRegistry.Engine();
        // The template uses game components such as ScreenFade, so their assembly is registered
        // before the template is fetched.
        registry.RegisterAssembly(typeof(ScreenFade).Assembly);
        var templates = new TemplateLibrary(content, registry, new AssetLibrary(content, Scene.Log));
        var screen = Scene.Instantiate(templates.Get("UIScreen"));
        var battle = Scene.CreateObject("battleScene");
        battle.AddComponent<Canvas>();
        Scene.CreateObject("attackButton", battle).AddComponent<UIRect>();
        var fade = screen.GetComponent<ScreenFade>()!;
        RunFrames();

        var drawn = new LastDrawn();
        UIDrawOrder.Walk(Scene, ref drawn);

        Assert.Same(fade.fadeScreenObject, drawn.Last);
        Assert.True(fade.fadeScreenImage!.BlocksPointer);
    }
}
