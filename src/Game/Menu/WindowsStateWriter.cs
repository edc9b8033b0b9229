using System.Text.Json;
using Rpg.Engine;
using Rpg.Game.Battle;
using Rpg.Game.Dialog;

namespace Rpg.Game.Menu;

/// <summary>
/// The state document's "windows": the names, in hierarchy order, of the active objects that the live
/// game menu, shop, dialog, inn, battle and reward window refer to as windows, panels and prompts.
/// Written after "focus"; left out while none of those components exists.
/// </summary>
public sealed class WindowsStateWriter : IStateWriter
{
    public int Order => IStateWriter.FocusOrder + 100;

    public void WriteState(Scene scene, Utf8JsonWriter json)
    {
        var windows = new HashSet<SceneObject>();
        if (!Collect(windows)) return;
        json.WriteStartArray("windows");
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) WriteOpen(json, roots[i], windows);
        json.WriteEndArray();
    }

    /// <summary>Gathers the windows of every owner that exists; false when none does.</summary>
    private static bool Collect(HashSet<SceneObject> windows)
    {
        var any = false;
        if (Instance.Exists(GameMenu.instance))
        {
            var m = GameMenu.instance!;
            Add(windows, m.menu, m.itemWindow, m.equipWindow, m.statusWindow, m.skillsWindow, m.skillsMenu, m.loadPrompt,
                m.quitPrompt, m.discardPrompt, m.itemCharChoiceMenu, m.equipCharChoiceMenu, m.gotItemMessage);
            any = true;
        }
        if (Instance.Exists(Shop.instance))
        {
            var s = Shop.instance!;
            Add(windows, s.shopMenu, s.buyMenu, s.sellMenu, s.sellEquipItemsMenu, s.buyPrompt, s.sellPrompt, s.sellEquipItemsPrompt, s.goldprompt);
            any = true;
        }
        if (Instance.Exists(DialogManager.instance))
        {
            Add(windows, DialogManager.instance!.dialogBox);
            any = true;
        }
        if (Instance.Exists(Inn.instance))
        {
            Add(windows, Inn.instance!.innMenu, Inn.instance.innPrompt);
            any = true;
        }
        if (Instance.Exists(BattleManager.instance))
        {
            var b = BattleManager.instance!;
            Add(windows, b.battleScene, b.battleMenu, b.targetEnemyMenu, b.targetCharacterMenu, b.skillMenu, b.itemMenu);
            any = true;
        }
        if (Instance.Exists(RewardScreen.instance))
        {
            Add(windows, RewardScreen.instance!.rewardScreen);
            any = true;
        }
        return any;
    }

    private static void Add(HashSet<SceneObject> windows, params SceneObject?[] held)
    {
        foreach (var window in held)
            if (window is not null) windows.Add(window);
    }

    private static void WriteOpen(Utf8JsonWriter json, SceneObject o, HashSet<SceneObject> windows)
    {
        if (!o.ActiveInHierarchy) return;
        if (windows.Contains(o)) json.WriteStringValue(o.Name);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) WriteOpen(json, children[i].SceneObject, windows);
    }
}
