using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using Rpg.Game.Menu;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game.Dialog;

/// <summary>
/// The dialog box: shows a conversation line by line, reads the name ("//") and portrait ("**") marker
/// lines, advances when confirm is released, and when the last line is closed does what the
/// conversation was set up to do: members join, the inn or the shop opens, a quest or event is marked,
/// and the got-item panel tells of what the conversation gave.
/// </summary>
public sealed class DialogManager : Component, IWindowHolder
{
    public const string NameMarker = "//";
    public const string PortraitMarker = "**";

    private static readonly Color PortraitShown = new(1f, 1f, 1f, 1f);
    private static readonly Color PortraitHidden = new(1f, 1f, 1f, 0f);

    public static DialogManager? instance;

    public Text? dialogText;
    public Text? nameText;
    public SceneObject? dialogBox;
    public SceneObject? nameBox;
    public Image? portrait;
    public List<Picture>? dialogPortraits;
    private string portraitText = "";
    public List<string> dialogLines = new();
    public List<string> finalMessage = new();
    public int currentLine;
    public bool justStarted;
    public bool closeShop;
    public bool dontOpenDialogAgain;
    public bool addToPartyCharacter2;
    public bool addToPartyCharacter3;
    public bool isInn;
    public bool isShop;
    public List<string> itemsForSale = new();
    public int innPrice;
    private string questToMark = "";
    private bool markQuestComplete;
    private bool shouldMarkQuest;
    private string eventToMark = "";
    private bool markEventComplete1;
    private bool shouldMarkEvent;

    /// <summary>The sound of the notice after a conversation that gave something; none when out of the list.</summary>
    public int noticeSound = -1;

    // What this conversation gave, told in the got-item panel once it is over.
    private readonly List<string> noticesAtEnd = new();

    protected override void Start() => instance = this;

    /// <summary>The dialog box.</summary>
    private static readonly WindowTable<DialogManager> DialogWindows = new WindowTable<DialogManager>()
        .Window(d => d.dialogBox, WindowFlags.DialogActive);

    public void CollectWindows(HashSet<SceneObject> windows) => DialogWindows.Collect(this, windows);

    /// <summary>Starts a conversation opened by a confirm press: the release of that press is swallowed.</summary>
    public void ShowDialog(List<Picture>? portraits, List<string> newLines, bool isPerson)
    {
        Open(portraits, newLines, isPerson);
        justStarted = true;
    }

    /// <summary>Starts a conversation that began by itself: the first release advances it.</summary>
    public void ShowDialogAuto(List<Picture>? portraits, List<string> newLines, bool isPerson)
    {
        Open(portraits, newLines, isPerson);
        justStarted = false;
    }

    /// <summary>The shopkeeper's farewell after the shop closes.</summary>
    public void SayGoodBye(List<string> goodByeLines, bool isPerson)
    {
        if (Instance.Exists(Shop.instance)) Shop.instance!.sayGoodBye = goodByeLines;
        StartGoodBye(goodByeLines, isPerson, !WindowFocus.Mobile);
    }

    /// <summary>
    /// The innkeeper's farewell. <paramref name="stay"/> is true when the inn was left by a button
    /// (that press's release is swallowed in keyboard play) and false after a night's stay.
    /// </summary>
    public void SayGoodByeInn(List<string> goodByeLines, bool isPerson, bool stay)
    {
        StartGoodBye(goodByeLines, isPerson, stay && !WindowFocus.Mobile);
    }

    public void ShouldActivateQuestAtEnd(string questName, bool markComplete)
    {
        markQuestComplete = markComplete;
        questToMark = questName;
        shouldMarkQuest = true;
    }

    /// <summary>The got-item panel shows <paramref name="message"/> when the conversation is over.</summary>
    public void NoticeAtEnd(string message) => noticesAtEnd.Add(message);

    public void ActivateEventAtEnd(string eventName, bool markEventComplete)
    {
        markEventComplete1 = markEventComplete;
        eventToMark = eventName;
        shouldMarkEvent = true;
    }

    /// <summary>
    /// The markers before a text line: a name line, or a portrait line, then a portrait line. So a name
    /// line after a portrait line is shown as text.
    /// </summary>
    private void ReadMarkers()
    {
        CheckIfName();
        CheckIfPortrait();
    }

    /// <summary>A name line sets the name label and is skipped; otherwise the portrait marker is read.</summary>
    public void CheckIfName()
    {
        if (!LineStartsWith(NameMarker))
        {
            CheckIfPortrait();
            return;
        }
        if (nameText is not null) nameText.Content = dialogLines[currentLine].Replace(NameMarker, "");
        currentLine++;
    }

    /// <summary>A portrait line (honoured when the conversation has portraits) shows or hides the portrait and is skipped.</summary>
    public void CheckIfPortrait()
    {
        if (dialogPortraits is null || !LineStartsWith(PortraitMarker)) return;
        portraitText = dialogLines[currentLine].Replace(PortraitMarker, "");
        ShowPortrait();
        currentLine++;
    }

    protected override void Update()
    {
        if (!ConfirmReleased()) return;
        if (!WindowFocus.IsActive(dialogBox))
        {
            // A shop or inn left with no good-bye lines shows no box to advance: the release after
            // leaving lets characters talk again, as the good-bye's first advance would.
            if (dialogLines.Count == 0) dontOpenDialogAgain = false;
            return;
        }
        if (justStarted)
        {
            justStarted = false;
            return;
        }
        dontOpenDialogAgain = false;
        currentLine++;
        if (currentLine < dialogLines.Count)
        {
            ReadMarkers();
            ShowLine();
            return;
        }
        EndConversation();
    }

    private bool ConfirmReleased() =>
        Input.GetButtonUp(GameActions.ConfirmPC) || Input.GetButtonUp(GameActions.ConfirmJoy) || Input.GetButtonUp(GameActions.ConfirmTouch);

    private void Open(List<Picture>? portraits, List<string> newLines, bool isPerson)
    {
        dialogPortraits = portraits;
        Show(newLines, isPerson);
    }

    private void StartGoodBye(List<string> goodByeLines, bool isPerson, bool swallowRelease)
    {
        finalMessage = goodByeLines;
        if (Instance.Exists(GameMenu.instance)) GameMenu.instance!.touchController?.SetActive(false);
        if (!Show(goodByeLines, isPerson)) return;
        justStarted = swallowRelease;
        dontOpenDialogAgain = true;
    }

    /// <summary>
    /// Shows the first line and opens the box, holding the player. Lines that make no conversation never
    /// open the box, so nothing can wait on it: false then.
    /// </summary>
    private bool Show(List<string> lines, bool isPerson)
    {
        dialogLines = lines;
        if (dialogLines.Count == 0) return false;
        currentLine = 0;
        ReadMarkers();
        ShowLine();
        dialogBox?.SetActive(true);
        nameBox?.SetActive(isPerson);
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.dialogActive = true;
        return true;
    }

    private bool LineStartsWith(string marker) =>
        currentLine < dialogLines.Count && dialogLines[currentLine].StartsWith(marker, StringComparison.Ordinal);

    /// <summary>
    /// An empty number hides the portrait; a number naming no picture of the conversation hides it too
    /// (the character's check reports such a line when its area is built).
    /// </summary>
    private void ShowPortrait()
    {
        if (portrait is null) return;
        if (portraitText.Length == 0 || !TryPortrait(out var picture))
        {
            portrait.Color = PortraitHidden;
            return;
        }
        portrait.Color = PortraitShown;
        portrait.Picture = picture;
    }

    private bool TryPortrait(out Picture? picture)
    {
        picture = null;
        if (!int.TryParse(portraitText, out var index) || index < 0 || index >= dialogPortraits!.Count) return false;
        picture = dialogPortraits[index];
        return picture is not null;
    }

    /// <summary>Markers that run to the end of the conversation leave the text empty; the next release closes the box.</summary>
    private void ShowLine()
    {
        if (dialogText is null) return;
        dialogText.Content = currentLine < dialogLines.Count ? dialogLines[currentLine] : "";
    }

    private void EndConversation()
    {
        dialogBox?.SetActive(false);
        if (WindowFocus.Mobile) WindowFocus.ShowTouchControls(true);
        var game = Instance.Live(GameManager.instance);
        if (game is not null) game.dialogActive = false;
        if (addToPartyCharacter2)
        {
            Join(game?.character1);
            addToPartyCharacter2 = false;
        }
        if (addToPartyCharacter3)
        {
            Join(game?.character2);
            addToPartyCharacter3 = false;
        }
        if (noticesAtEnd.Count > 0)
        {
            StartRoutine(GainNotice.ShowCo(noticeSound, noticesAtEnd.ToArray()));
            noticesAtEnd.Clear();
        }
        if (isInn)
        {
            if (Instance.Exists(Inn.instance)) Inn.instance!.OpenInn();
            dontOpenDialogAgain = true;
        }
        if (isShop)
        {
            if (Instance.Exists(Shop.instance)) Shop.instance!.OpenShop();
            dontOpenDialogAgain = true;
        }
        if (shouldMarkQuest)
        {
            shouldMarkQuest = false;
            MarkQuest();
        }
        if (shouldMarkEvent)
        {
            shouldMarkEvent = false;
            MarkEvent();
        }
    }

    private void Join(SceneObject? member)
    {
        if (member is null || member.ActiveSelf) return;
        member.SetActive(true);
        if (member.GetComponent<CharacterStatus>() is { } joined) noticesAtEnd.Add(GainNotice.ForJoin(joined.characterName));
    }

    private void MarkQuest()
    {
        if (!Instance.Exists(QuestManager.instance)) return;
        if (markQuestComplete) QuestManager.instance!.MarkQuestComplete(questToMark);
        else QuestManager.instance!.MarkQuestIncomplete(questToMark);
    }

    private void MarkEvent()
    {
        if (!Instance.Exists(EventManager.instance)) return;
        if (markEventComplete1) EventManager.instance!.MarkEventComplete(eventToMark);
        else EventManager.instance!.MarkEventIncomplete(eventToMark);
    }
}
