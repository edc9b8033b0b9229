/*
 * Drives the dialog box directly, with no character involved, on the town that TownFixture builds.
 * Each test hands lines and portraits to ShowDialog, for a start by a press, or to ShowDialogAuto,
 * for a start by itself. It then sends Confirm releases and reads the box, the player flags and
 * the quest and event registries. The kind of start decides how many releases a conversation
 * needs, so swapping one for the other shifts the counts.
 */
using Rpg.Engine.Rendering;
using Rpg.Game.State;

namespace Rpg.Game.Tests.Dialog;

public class DialogManagerTests : TownFixture
{
    private readonly List<Picture> portraits = [new("portraits/zero", 32, 32), new("portraits/one", 32, 32), new("portraits/two", 32, 32)];

    private string Line => Dialog.dialogText!.Content;

    private bool PortraitShown => Dialog.portrait!.Color.A == 1f;

    /// <summary>
    /// A name marker counts only as the first line: after "**1" or after another name, "//Bob" is
    /// shown as text. Of two portrait markers the later wins, and "**" without a number shows none,
    /// which the rows write as -1.
    /// </summary>
    [Theory]
    [InlineData("//Ann|**2|Hello", "Ann", 2, "Hello")]
    [InlineData("**|Hello", "", -1, "Hello")]
    [InlineData("**1|//Bob|Hi", "", 1, "//Bob")]
    [InlineData("**0|**1|Hi", "", 1, "Hi")]
    [InlineData("//Ann|//Bob|Hi", "Ann", -1, "//Bob")]
    public void Marker_lines_before_a_text_line_set_the_name_and_the_portrait(string lines, string name, int portrait, string text)
    {
        // Emptied first, so that an expected "" proves no marker wrote a name.
        Dialog.nameText!.Content = "";
        Dialog.ShowDialog(portraits, lines.Split('|').ToList(), true);

        Assert.Equal(name, Dialog.nameText.Content);
        Assert.Equal(text, Line);
        Assert.Equal(portrait >= 0, PortraitShown);
        if (portrait >= 0) Assert.Same(portraits[portrait], Dialog.portrait!.Picture);
    }

    [Fact]
    public void A_conversation_started_by_a_press_swallows_that_release_one_started_by_itself_does_not()
    {
        Dialog.ShowDialog(portraits, ["first", "second"], true);
        Confirm();
        Assert.Equal("first", Line);
        Confirm();
        Assert.Equal("second", Line);

        // This release closes the first conversation. The next one starts by itself, so a single
        // release already brings "second".
        Confirm();
        Dialog.ShowDialogAuto(portraits, ["first", "second"], true);
        Confirm();
        Assert.Equal("second", Line);
    }

    [Fact]
    public void The_release_after_the_last_line_does_every_duty_of_the_conversation()
    {
        // The duties are set after the start, so they must be read when the last line is
        // dismissed, not when the box opens.
        Dialog.ShowDialogAuto(portraits, ["Shall we go?"], true);
        Dialog.addToPartyCharacter2 = true;
        Dialog.isShop = true;
        Dialog.ShouldActivateQuestAtEnd("Elder's Request", true);
        Dialog.ActivateEventAtEnd("Mira Joined", true);

        Confirm();

        Assert.False(IsOpen(Dialog.dialogBox));
        Assert.False(Game.dialogActive);
        Assert.True(Mira.SceneObject.ActiveSelf);
        Assert.False(Dialog.addToPartyCharacter2);
        Assert.True(IsOpen(Shop.shopMenu));
        Assert.True(Game.shopActive);
        Assert.True(Dialog.dontOpenDialogAgain);
        Assert.True(QuestManager.instance!.CheckIfComplete("Elder's Request"));
        Assert.True(EventManager.instance!.CheckIfComplete("Mira Joined"));
    }

    [Fact]
    public void An_inn_conversation_opens_the_inn_and_a_quest_mark_without_complete_clears_the_quest()
    {
        // Completed beforehand, so that the mark with false has something to clear.
        QuestManager.instance!.MarkQuestComplete("Elder's Request");
        Dialog.ShowDialogAuto(portraits, ["Rest a while."], true);
        Dialog.isInn = true;
        Dialog.ShouldActivateQuestAtEnd("Elder's Request", false);

        Confirm();

        Assert.True(IsOpen(Inn.innMenu));
        Assert.True(Game.innActive);
        Assert.False(QuestManager.instance.CheckIfComplete("Elder's Request"));
    }

    [Fact]
    public void While_showing_the_box_holds_the_player_and_the_name_box_follows_is_person()
    {
        Dialog.ShowDialog(portraits, ["A sign reads: Brookvale."], false);
        RunFrames();

        Assert.True(Game.dialogActive);
        Assert.False(Player.canMove);
        Assert.False(IsOpen(Dialog.nameBox));
    }

    [Theory]
    [InlineData("Hello|//Ann")]
    [InlineData("**7|Hello")]
    [InlineData("**x|Hello")]
    public void Broken_marker_lines_never_hold_the_conversation_open(string lines)
    {
        Dialog.ShowDialogAuto(portraits, lines.Split('|').ToList(), true);
        // Two lines need at most two releases here; the third is spare, so a box still open
        // afterwards is stuck.
        for (var i = 0; i < 3; i++) Confirm();

        Assert.False(IsOpen(Dialog.dialogBox));
        Assert.False(Game.dialogActive);
    }

    [Fact]
    public void A_conversation_without_lines_never_opens_the_box()
    {
        Dialog.ShowDialog(portraits, [], true);

        Assert.False(IsOpen(Dialog.dialogBox));
        Assert.False(Game.dialogActive);
    }
}
