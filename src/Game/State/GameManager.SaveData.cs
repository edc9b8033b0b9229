namespace Rpg.Game.State;

/// <summary>The game manager's part of the save: the area, the player's position, the party, both bags and the gold.</summary>
public sealed partial class GameManager
{
    /// <summary>Writes every key of the save table, in its order, into the settings store.</summary>
    public void SaveData()
    {
        foreach (var row in SaveTable.Rows(this, Scene.CurrentArea)) row.Write(Scene.Settings);
    }

    /// <summary>Reads the same keys back into the live objects (the saved area excepted); a missing key reads its default.</summary>
    public void LoadData()
    {
        foreach (var row in SaveTable.Rows(this, Scene.CurrentArea)) row.Read(Scene.Settings);
    }
}
