using System.Numerics;
using Rpg.Engine.Physics;
using Rpg.Engine.Scenes;
using Rpg.Engine.Storage;
using Rpg.Game.State;
using Rpg.Game.Tests.Dialog;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.State;

/// <summary>
/// The town fixture (the game's own UI screen over a game manager built in code) standing in the
/// Village of a loader that knows the title, loading and village areas, with a chest registry beside
/// the quest and event ones and a hero whose body the save points and auto-save zones can meet.
/// </summary>
public abstract class SaveFixture : TownFixture
{
    protected SaveFixture(bool mobile = false, SettingsStore? settings = null) : base(mobile, settings)
    {
        var chests = Scene.CreateObject("Chests", Game.SceneObject).AddComponent<ChestManager>();
        chests.chests = ["Unknown Chest", "Village Chest"];
        Player.SceneObject.Tag = PlayerController.PlayerTag;
        Player.SceneObject.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
        Player.SetBounds(new Vector3(-50f, -50f, 0f), new Vector3(50f, 50f, 0f));
        Scene.AreaLoader = Areas;
        Scene.LoadAreaNow("Village");
        RunFrames();
        SaveMenu = Save.instance!;
    }

    protected NamedAreas Areas { get; } = new("Title", "Loading", "Village");

    protected Save SaveMenu { get; }

    /// <summary>A trigger area of 2 × 2 units at <paramref name="position"/> with a component of type T, woken as an area wakes it.</summary>
    protected T Zone<T>(Vector3 position, string name = "zone") where T : Component, new()
    {
        var zone = Scene.CreateObject(name);
        zone.Transform.Position = position;
        var box = zone.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size) = (true, new Vector2(2f, 2f));
        return zone.AddComponent<T>();
    }

    /// <summary>Puts the hero somewhere and lets physics see it there.</summary>
    protected void MoveHero(float x, float y)
    {
        Player.Transform.Position = new Vector3(x, y, 0f);
        RunFrames(2);
    }
}
