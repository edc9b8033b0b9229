using System.Numerics;
using Rpg.Engine.Physics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.State;
using Rpg.Game.Tests.Dialog;
using Rpg.Game.World;

namespace Rpg.Game.Tests.World;

/// <summary>
/// The town fixture with what the world's furniture needs besides: a solid hero at the origin, an
/// opened-chest registry, the light, and areas built in code that a load can reach.
/// </summary>
public abstract class WorldFixture : TownFixture
{
    protected WorldFixture(bool mobile = false) : base(mobile)
    {
        Player.SceneObject.AddComponent<BoxCollider>().Size = new Vector2(0.7f, 0.45f);
        Player.SceneObject.Tag = "Player";
        Player.SetBounds(new Vector3(-100f, -100f, 0f), new Vector3(100f, 100f, 0f));
        Chests = Scene.CreateObject("Chests", Game.SceneObject).AddComponent<ChestManager>();
        Chests.chests = ["Unknown Chest", "Chest A"];
        var light = Scene.CreateObject("Light");
        light.AddComponent<Light>();
        light.AddComponent<DirectionalLight>();
        Areas = new CodeAreas();
        Scene.AreaLoader = Areas;
        RunFrames();
        Fade = ScreenFade.instance!;
    }

    protected ChestManager Chests { get; }
    protected CodeAreas Areas { get; }
    protected ScreenFade Fade { get; }
    protected QuestManager Quests => QuestManager.instance!;
    protected EventManager Events => EventManager.instance!;

    /// <summary>An object with a trigger box (one tile) and a component of type T, at (x, y).</summary>
    protected T AddTrigger<T>(string name, float x = 5f, float y = 5f) where T : Component, new()
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = new Vector3(x, y, 0f);
        o.AddComponent<BoxCollider>().IsTrigger = true;
        return o.AddComponent<T>();
    }

    /// <summary>Puts the hero at (x, y) and runs two frames, so that at least one physics step sees it there.</summary>
    protected void PutHero(float x, float y)
    {
        Player.Transform.Position = new Vector3(x, y, 0f);
        RunFrames(2);
    }

    protected void Hold(string axis, float value) => Scene.Input.SetScriptAxis(axis, value);

    protected List<string> Errors() => Scene.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    /// <summary>Areas built by code: each name builds its objects into the scene when loaded.</summary>
    protected sealed class CodeAreas : IAreaLoader
    {
        public Dictionary<string, Action<Scene>> Builders { get; } = new();

        public bool Exists(string areaName) => Builders.ContainsKey(areaName);

        public void Load(string areaName, Scene scene) => Builders[areaName](scene);
    }
}
