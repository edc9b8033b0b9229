using Rpg.Engine.Input;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.World;

namespace Rpg.Game.Tests.Soak;

/// <summary>
/// A seeded random player: it walks, presses every action, clicks whatever button a pointer could
/// reach (so it opens every window, fights, shops, saves and loads as the buttons allow) and now and
/// then goes to another area or steps straight onto something of the area (a chest, a save point, an
/// exit, an encounter zone, a townsman), as the harness's teleport does. It never clicks the buttons
/// that end the program, since the soak plays on. Each call to <see cref="Step"/> sets the input for the next frame.
/// </summary>
internal sealed class SoakPlayer(Scene scene, int seed)
{
    // The Field, where the battles are, comes up most.
    private static readonly string[] Areas = ["Field", "Field", "Field", "Village", "Cave", "Inn", "Shop", "HannaHouse", "BramHouse", "ElderHouse", "MiraHouse", "Title"];
    private static readonly HashSet<string> Quitting = new(StringComparer.Ordinal) { "Exit", "QuitGame" };
    // Cancel comes up often enough that the menu, once open, is soon closed again and the hero walks.
    private static readonly string[] Buttons =
    [
        GameActions.ConfirmPC, GameActions.ConfirmJoy, InputActions.Submit, GameActions.CanclePC, GameActions.CancleJoy,
        GameActions.CanclePC, GameActions.CancleJoy, GameActions.CanclePC, GameActions.MenuPC, GameActions.MenuJoy,
    ];

    /// <summary>How many of the latest actions a failure report shows.</summary>
    public const int RecentLimit = 20;

    private readonly Random random = new(seed);
    private readonly Queue<string> recent = new();
    private int framesLeft;
    private string? heldButton;

    /// <summary>What the player did: counts by kind, for the test's report.</summary>
    public Dictionary<string, int> Done { get; } = new(StringComparer.Ordinal);

    /// <summary>The latest actions, oldest first, each with the frame it was taken before: what led up to a failure.</summary>
    public IEnumerable<string> Recent => recent;

    public void Step()
    {
        if (heldButton is not null)
        {
            scene.Input.SetScriptButton(heldButton, false);
            heldButton = null;
        }
        if (--framesLeft > 0) return;
        framesLeft = 1;
        switch (random.Next(100))
        {
            case < 30: Walk(); break;
            case < 55: Press(); break;
            case < 85: ClickSomething(); break;
            case < 87: GoSomewhere(); break;
            case < 92: StepOntoSomething(); break;
            default: Wait(); break;
        }
    }

    private void Walk()
    {
        scene.Input.SetScriptAxis(InputActions.Horizontal, random.Next(3) - 1);
        scene.Input.SetScriptAxis(InputActions.Vertical, random.Next(3) - 1);
        framesLeft = random.Next(5, 40);
        Count("walk");
    }

    private void Press()
    {
        heldButton = Buttons[random.Next(Buttons.Length)];
        scene.Input.SetScriptButton(heldButton, true);
        Count("press " + heldButton);
    }

    private void ClickSomething()
    {
        var reachable = scene.FindObjectsOfType<Button>().Where(b => b.IsClickable && !Quitting.Contains(b.SceneObject.Name) && scene.Focus.CoverOf(b) is null).ToList();
        if (reachable.Count == 0) return;
        var button = reachable[random.Next(reachable.Count)];
        scene.Focus.Click(button);
        Count("click " + button.SceneObject.Name);
    }

    private void GoSomewhere()
    {
        if (scene.PendingArea is not null) return;
        var area = Areas[random.Next(Areas.Length)];
        scene.LoadArea(area);
        Count("load " + area);
    }

    private void StepOntoSomething()
    {
        if (scene.FindWithTag("Player") is not { } hero) return;
        var furniture = scene.FindObjectsOfType<IAreaComponent>().OfType<Component>().Where(c => c.SceneObject.ActiveInHierarchy).ToList();
        if (furniture.Count == 0) return;
        var target = furniture[random.Next(furniture.Count)].SceneObject;
        var at = target.Transform.Position;
        hero.Transform.Position = new System.Numerics.Vector3(at.X, at.Y, hero.Transform.Position.Z);
        Count("step onto " + target.Name);
        // Walking on from there is what starts a battle in an encounter zone.
        Walk();
        framesLeft = random.Next(60, 400);
    }

    private void Wait()
    {
        scene.Input.SetScriptAxis(InputActions.Horizontal, 0f);
        scene.Input.SetScriptAxis(InputActions.Vertical, 0f);
        framesLeft = random.Next(1, 30);
        Count("wait");
    }

    private void Count(string kind)
    {
        Done[kind] = Done.GetValueOrDefault(kind) + 1;
        if (recent.Count == RecentLimit) recent.Dequeue();
        recent.Enqueue($"{scene.Time.FrameCount + 1}: {kind}");
    }
}
