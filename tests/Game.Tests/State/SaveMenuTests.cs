/*
 * Plays through saving as a player meets it, with key presses, clicks and a hero moved in and out
 * of trigger areas. A save point opens the menu on confirm, the menu passes the focus between its
 * buttons, and a confirmed save writes the store and starts the banner. Auto-save zones write
 * without the menu. Further classes repeat the flow with touch controls and with a settings file
 * that cannot be written. Physics needs frames to notice a move, so the hero is placed through
 * MoveHero before anything is pressed.
 */
using System.Numerics;
using Rpg.Engine.Input;
using Rpg.Engine.Physics;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Engine.Storage;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game.Tests.State;

/// <summary>Save points, the save menu's focus order and full save, the "Saving" banner and auto-save zones.</summary>
public class SaveMenuTests : SaveFixture
{
    /// <summary>
    /// The zone has to exist before the hero is moved, because the two frames run by MoveHero are
    /// what let physics register the hero inside it.
    /// </summary>
    private SavePoint StandOnSavePoint()
    {
        var point = Zone<SavePoint>(Vector3.Zero, "SavePoint");
        MoveHero(0f, 0f);
        return point;
    }

    [Fact]
    public void The_save_point_opens_the_menu_and_each_step_hands_the_focus_on_in_order()
    {
        StandOnSavePoint();

        Confirm();
        Assert.True(IsOpen(SaveMenu.saveMenu));
        Assert.True(Game.gameMenuOpen && Game.saveMenuActive);
        Assert.False(Player.canMove);
        Assert.Equal("saveButton", Focused);

        Click(Menu.saveButton);
        Assert.True(IsOpen(SaveMenu.savePrompt));
        Assert.Equal("noButton", Focused);

        Click(SaveMenu.noButton);
        Assert.False(IsOpen(SaveMenu.savePrompt));
        Assert.Equal("saveButton", Focused);

        // The first cancel only moves the focus to the close button; the menu stays open until
        // that button is clicked.
        Cancel();
        Assert.True(IsOpen(SaveMenu.saveMenu));
        Assert.Equal("closeButtonSave", Focused);

        Click(Menu.closeButtonSave);
        Assert.False(IsOpen(SaveMenu.saveMenu));
        Assert.False(Game.gameMenuOpen || Game.saveMenuActive);
        // Going through the prompt and backing out must not write a save.
        Assert.False(Scene.Settings.HasKey("Current_Scene"));
    }

    [Fact]
    public void Staying_on_the_save_point_rearms_it_after_the_menu_closes_and_leaving_disarms_it()
    {
        StandOnSavePoint();
        Confirm();
        SaveMenu.CloseSaveMenu();
        // The frames between closing and the next press give the save point time to arm itself
        // again while the hero stands on it.
        RunFrames();

        Confirm();
        Assert.True(IsOpen(SaveMenu.saveMenu));

        SaveMenu.CloseSaveMenu();
        // The area reaches 1 unit from the origin, so at (10, 10) the hero is well outside.
        MoveHero(10f, 10f);
        Confirm();
        Assert.False(IsOpen(SaveMenu.saveMenu));
    }

    [Theory]
    [InlineData(nameof(Rpg.Game.State.GameManager.dialogActive))]
    [InlineData(nameof(Rpg.Game.State.GameManager.gameMenuOpen))]
    public void A_confirm_press_while_the_hero_is_held_or_a_menu_is_open_opens_nothing(string flag)
    {
        StandOnSavePoint();
        // The flag is looked up by name with GetField, which finds public fields only; turning one
        // into a property would make this lookup return null.
        typeof(GameManager).GetField(flag)!.SetValue(Game, true);
        RunFrames();

        Confirm();

        Assert.False(IsOpen(SaveMenu.saveMenu));
    }

    /// <summary>The confirm keys are also Submit: the press that closed the menu let the hero walk in that same frame.</summary>
    [Theory]
    [InlineData(GameActions.ConfirmPC)]
    [InlineData(GameActions.ConfirmJoy)]
    public void A_confirm_press_that_clicked_a_menu_button_does_not_also_open_the_save_menu(string confirm)
    {
        StandOnSavePoint();
        Press(GameActions.MenuPC);
        Rpg.Game.Dialog.WindowFocus.Give(Menu.close);

        // Both buttons go down in the same frame, as one key bound to both does: Submit clicks the
        // focused close button while the save point sees a confirm. Pressing them in separate
        // frames would not test this.
        Scene.Input.SetScriptButton(confirm, true);
        Scene.Input.SetScriptButton(InputActions.Submit, true);
        RunFrames();

        Assert.False(IsOpen(Menu.menu));
        Assert.False(IsOpen(SaveMenu.saveMenu));
        Assert.False(Game.gameMenuOpen || Game.saveMenuActive);
    }

    [Fact]
    public void Confirming_saves_everything_closes_the_menu_and_the_banner_counts_its_dots_for_two_seconds()
    {
        StandOnSavePoint();
        QuestManager.instance!.MarkQuestComplete("Elder's Request");
        EventManager.instance!.MarkEventComplete("Mira Joined");
        ChestManager.instance!.MarkChestOpened("Village Chest");
        Confirm();
        Click(Menu.saveButton);

        Click(Scene.Focus.FindClickable("SaveGame"));

        var store = Scene.Settings;
        Assert.Equal("Village", store.GetString("Current_Scene"));
        // A save from the menu also stores the quest, event and chest markers, not just the
        // manager's table.
        Assert.Equal((1, 1, 1), (store.GetInt("QuestMarker_Elder's Request"), store.GetInt("EventMarker_Mira Joined"), store.GetInt("ChestMarker_Village Chest")));
        Assert.False(IsOpen(SaveMenu.saveMenu) || IsOpen(SaveMenu.savePrompt));
        Assert.False(Game.gameMenuOpen || Game.saveMenuActive);
        Assert.Equal("saveButton", Focused);
        var texts = new List<string>();
        // The text is read before each half second is run, at 0, 0.5, 1 and 1.5 seconds; the loop
        // ends at 2 seconds and the extra 0.1 carries the banner past its end.
        for (var step = 0; step < 4; step++)
        {
            Assert.True(IsOpen(SaveMenu.saving));
            texts.Add(SaveMenu.savingText!.Content);
            RunSeconds(0.5);
        }
        Assert.Equal(["Saving", "Saving .", "Saving ..", "Saving ..."], texts);
        RunSeconds(0.1);
        Assert.False(IsOpen(SaveMenu.saving));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_auto_save_zone_saves_on_entry_once_or_on_every_entry(bool deactivateAfterSave)
    {
        var zone = Zone<AutoSave>(new Vector3(6f, 0f, 0f), "AutoSave");
        zone.deactivateAfterSave = deactivateAfterSave;
        MoveHero(6f, 0f);
        Assert.Equal(100, Scene.Settings.GetInt("Gold"));
        Assert.False(IsOpen(SaveMenu.saveMenu));
        Assert.True(IsOpen(SaveMenu.saving));

        // Gold changes from 100 to 40 between the entries, so the stored amount tells whether the
        // second entry saved: it stays 100 for a zone that is gone and becomes 40 for one that
        // remains.
        Game.currentGold = 40;
        MoveHero(-6f, 0f);
        MoveHero(6f, 0f);

        Assert.Equal(deactivateAfterSave ? 100 : 40, Scene.Settings.GetInt("Gold"));
        Assert.Equal(deactivateAfterSave, zone.IsDestroyed);
    }

    /// <summary>
    /// The crate is given no player tag and still triggers the save, so the zone does not ask who
    /// enters.
    /// </summary>
    [Fact]
    public void Any_body_entering_an_auto_save_zone_saves()
    {
        Zone<AutoSave>(new Vector3(6f, 0f, 0f), "AutoSave");
        var crate = Scene.CreateObject("crate");
        crate.Transform.Position = new Vector3(6f, 0f, 0f);
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>();

        RunFrames(2);

        Assert.True(Scene.Settings.HasKey("Current_Scene"));
    }
}

public class SaveMenuTouchTests() : SaveFixture(mobile: true)
{
    [Fact]
    public void On_touch_play_the_controls_hide_while_the_menu_is_open_and_return_after_a_save()
    {
        Zone<SavePoint>(Vector3.Zero, "SavePoint");
        MoveHero(0f, 0f);
        // Starts without a focused button, so the null checks below show that neither opening nor
        // cancelling gives one the focus on touch play.
        Scene.Focus.ClearFocus();

        Press(GameActions.ConfirmTouch);
        Assert.True(IsOpen(SaveMenu.saveMenu));
        Assert.False(IsOpen(Menu.touchController) || IsOpen(Menu.touchMenuButton) || IsOpen(Menu.touchConfirmButton));
        Assert.Null(Focused);

        Cancel();
        Assert.Null(Focused);

        SaveMenu.SaveGame();
        Assert.True(IsOpen(Menu.touchController) && IsOpen(Menu.touchMenuButton) && IsOpen(Menu.touchConfirmButton));
    }
}

/// <summary>A save point in a data folder where the settings file cannot be replaced (a folder stands where the write goes).</summary>
public sealed class SaveMenuFailedWriteTests() : SaveFixture(settings: SettingsStore.Open(Directory.CreateTempSubdirectory("rpg-save-fails-").FullName, new Log())), IDisposable
{
    private string DataFolder => Path.GetDirectoryName(Scene.Settings.FilePath)!;

    [Fact]
    public void A_save_that_does_not_reach_the_disk_says_so_with_the_refusal_sound_instead_of_counting_on()
    {
        // A folder with the temporary file's name blocks the write, so the save fails on disk
        // while the game goes on.
        Directory.CreateDirectory(Scene.Settings.FilePath + ".tmp");

        SaveMenu.SaveGame();
        // The frame is ended and one banner step is run before the text is read, so the failure
        // has had time to replace the dots.
        Scene.EndFrame();
        RunSeconds(Save.SavingStepSeconds);

        Assert.Equal(Save.SaveFailedText, SaveMenu.savingText!.Content);
        Assert.True(Played(Item.RefusalSound));
        RunSeconds(Save.SaveFailedSeconds + 0.1);
        Assert.False(IsOpen(SaveMenu.saving));
    }

    /// <summary>
    /// Listing IDisposable again on this class sends interface calls here. The inner Dispose() is
    /// the inherited method, because an explicit implementation cannot be called by its simple
    /// name, so there is no recursion. The folder path is read first, since it comes from the
    /// scene, and the folder is deleted only after the fixture has shut down.
    /// </summary>
    void IDisposable.Dispose()
    {
        var folder = DataFolder;
        Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
