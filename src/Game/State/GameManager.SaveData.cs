namespace Rpg.Game.State;

/// <summary>The game manager's part of the save: the area, the player's position, the party with its skills, both bags, the gold and the difficulty.</summary>
public sealed partial class GameManager
{
    /// <summary>Writes every key of the save table, in its order, into the settings store.</summary>
    public void SaveData()
    {
        foreach (var row in SaveTable.Rows(this, Scene.CurrentArea)) row.Write(Scene.Settings);
    }

    /// <summary>
    /// Reads the same keys back into the live objects (the saved area excepted). A missing or wrong-typed
    /// key loads its default, and a value out of its range is clamped or dropped, each with one log line.
    /// </summary>
    public void LoadData()
    {
        var reader = new SaveReader(Scene.Settings, Scene.Log);
        foreach (var row in SaveTable.Rows(this, Scene.CurrentArea)) row.Read(reader);
    }
}
