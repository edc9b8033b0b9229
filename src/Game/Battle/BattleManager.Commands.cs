using Rpg.Engine.Scenes;
using Rpg.Engine.Timing;
using Rpg.Engine.UI;
using Rpg.Game.Dialog;
using Rpg.Game.Menu;
using Rpg.Game.State;

namespace Rpg.Game.Battle;

public sealed partial class BattleManager
{
    public const string RetreatImpossible = "Retreat is impossible!";
    public const string RetreatFailed = "Retreat failed!";
    public const int CancelSound = 3;
    public const int ConfirmSound = 4;

    /// <summary>Opens the enemy target list for a move: one button per enemy, numbered by its place among all enemies.</summary>
    public void OpenTargetEnemyMenu(string attackName)
    {
        if (commandUnderway) return;
        if (!IsActive(skillMenu)) LeaveOnlyAttackLit();
        for (var i = 0; i < skillButtonsB.Count; i++)
            if (i >= skillButtons.Count || skillButtons[i]?.nameText?.Content != attackName) SetInteractable(skillButtonsB[i], false);
        targetEnemyMenu?.SetActive(true);

        var enemies = BattlerIndices(party: false, livingOnly: false);
        for (var i = 0; i < targetEnemyButtons.Count; i++)
        {
            var button = targetEnemyButtons[i];
            if (button is null) continue;
            var shown = i < enemies.Count && activeBattlers[enemies[i]].currentHp > 0;
            button.SceneObject.SetActive(shown);
            if (!shown) continue;
            button.moveName = attackName;
            button.activeBattlerTarget = enemies[i];
            if (button.targetName is not null) button.targetName.Content = activeBattlers[enemies[i]].characterName + " " + (i + 1);
        }
        if (!IsTouchPlay()) FocusFirstTarget();
    }

    /// <summary>A plain attack's target list: every command but attack stops being interactable.</summary>
    private void LeaveOnlyAttackLit()
    {
        for (var i = 0; i < commandButtons.Count; i++)
            if (commandButtons[i] != attackButton) SetInteractable(commandButtons[i], false);
    }

    /// <summary>Carries out a move on battler <paramref name="selectedTarget"/>.</summary>
    public void PlayerAttack(string moveName, int selectedTarget) => StartRoutine(DelayAttackCo(moveName, selectedTarget));

    /// <summary>The player's attack: a short pause, the move's effect and damage, then the turn passes.</summary>
    public IEnumerator<Wait?> DelayAttackCo(string moveName, int selectedTarget)
    {
        if (commandUnderway) yield break;
        commandUnderway = true;
        // The move is under way: its SP stays paid, so a later cancel must not give it back.
        skillCost = 0;
        yield return Wait.Seconds(0.5f);
        targetEnemyMenu?.SetActive(false);
        if (selectedTarget < 0 || selectedTarget >= activeBattlers.Count || currentTurn >= activeBattlers.Count)
        {
            commandUnderway = false;
            yield break;
        }
        var movePower = UseMove(moveName, activeBattlers[selectedTarget]);
        activeBattlers[currentTurn].Trigger(AttackTrigger);
        DealDamage(selectedTarget, movePower);
        yield return Wait.Seconds(1f);
        if (currentTurn < activeBattlers.Count) activeBattlers[currentTurn].Trigger(IdleTrigger);
        battleMenu?.SetActive(false);
        NextTurn();
    }

    /// <summary>Opens the skill window with the acting battler's moves and their costs.</summary>
    public void OpenSkillMenu()
    {
        if (commandUnderway) return;
        for (var i = 0; i < skillButtonsB.Count; i++) SetInteractable(skillButtonsB[i], true);
        battleMenu?.SetActive(false);
        if (!IsTouchPlay()) GiveFocus(skillButton0);
        skillMenu?.SetActive(true);
        if (currentTurn >= activeBattlers.Count) return;
        var moves = activeBattlers[currentTurn].skills;
        for (var i = 0; i < skillButtons.Count; i++)
        {
            var button = skillButtons[i];
            if (button is null) continue;
            button.SceneObject.SetActive(i < moves.Count);
            if (i < moves.Count) button.Show(moves[i], skillList);
        }
    }

    /// <summary>A skill button was pressed: pay its SP and choose a target, or say there is not enough SP.</summary>
    public void ChooseSkill(SelectSkill button)
    {
        if (commandUnderway || currentTurn >= activeBattlers.Count) return;
        var acting = activeBattlers[currentTurn];
        if (acting.currentSP < button.skillCost)
        {
            PlayButtonSound(CancelSound);
            Notify(SelectSkill.NotEnoughSP);
            skillMenu?.SetActive(false);
            GiveFocus(attackButton);
            return;
        }
        PlayButtonSound(ConfirmSound);
        skillCost = button.skillCost;
        acting.currentSP -= skillCost;
        if (FindMove(button.skill) is { restores: true }) OpenMemberChoiceForMove(button.skill);
        else OpenTargetEnemyMenu(button.skill);
    }

    /// <summary>Tries to flee: refused in a battle that cannot be fled, else it succeeds by <see cref="retreatRate"/> percent.</summary>
    public void Retreat()
    {
        if (commandUnderway) return;
        PlayButtonSound(noRetreat ? CancelSound : ConfirmSound);
        if (noRetreat)
        {
            Notify(RetreatImpossible);
            return;
        }
        if (Scene.Random.Range(0, 100) < retreatRate)
        {
            retreating = true;
            StartRoutine(EndBattleCo());
            return;
        }
        NextTurn();
        Notify(RetreatFailed);
    }

    /// <summary>
    /// The battle's windows. The cancel key walks back one window a press, the first in this order that
    /// is open: from the member choice to the item list, else back to the commands.
    /// </summary>
    private static readonly WindowTable<BattleManager> BattleWindows = new WindowTable<BattleManager>()
        .Window(b => b.battleScene, WindowFlags.BattleActive)
        .Window(b => b.battleMenu)
        .Window(b => b.targetCharacterMenu, back: (b, _) => b.BackFromMemberChoice())
        .Window(b => b.targetEnemyMenu, role: WindowRole.Open, back: (b, _) => b.BackFromTargets())
        .Window(b => b.skillMenu, role: WindowRole.Open, back: (b, _) => b.BackFromWindow())
        .Window(b => b.itemMenu, role: WindowRole.Open, back: (b, _) => b.BackFromWindow())
        .Window(b => b.battlePrompts?.SceneObject);

    public void CollectWindows(HashSet<SceneObject> windows) => BattleWindows.Collect(this, windows);

    private void HandleCancel()
    {
        if (commandUnderway || !BattleWindows.AnyOpen(this) || !CancelPressed()) return;
        BattleWindows.WalkBackOne(this, fromKey: true);
    }

    private void BackFromMemberChoice()
    {
        if (restoringMove.Length > 0)
        {
            BackFromMoveMemberChoice();
            return;
        }
        if (!IsTouchPlay()) GiveFocus(itemButton0);
        PlayButtonSound(CancelSound);
        targetCharacterMenu!.SetActive(false);
        ShowItems();
        battleMenu?.SetActive(true);
    }

    /// <summary>Back from the target list: to the skill window it was opened over, else to the panel.</summary>
    private void BackFromTargets()
    {
        BackToCommands();
        targetEnemyMenu!.SetActive(false);
        if (!IsActive(skillMenu))
        {
            battleMenu?.SetActive(true);
            return;
        }
        for (var i = 0; i < skillButtonsB.Count; i++) SetInteractable(skillButtonsB[i], true);
        if (!IsTouchPlay()) GiveFocus(skillButton0);
    }

    private void BackFromWindow()
    {
        BackToCommands();
        skillMenu?.SetActive(false);
        battleMenu?.SetActive(true);
    }

    /// <summary>The steps every cancel back to the commands takes: the item window closes and a paid skill's SP comes back.</summary>
    private void BackToCommands()
    {
        PlayButtonSound(CancelSound);
        if (!IsTouchPlay()) GiveFocus(attackButton);
        itemMenu?.SetActive(false);
        SetCommandsInteractable(true);
        if (currentTurn < activeBattlers.Count) activeBattlers[currentTurn].currentSP += skillCost;
        skillCost = 0;
    }

    private bool CancelPressed() =>
        Input.GetButtonDown("RPGCanclePC") || Input.GetButtonDown("RPGCancleJoy") || Input.GetButtonDown("RPGCancleTouch");

    /// <summary>Target button 0 when shown; else the lowest shown of 1, 2 and 3; buttons 4 and 5 never take focus here.</summary>
    private void FocusFirstTarget()
    {
        if (IsActive(objTargetMenuButton0))
        {
            GiveFocus(targetEnemyMenuButton0);
            return;
        }
        if (IsActive(objTargetMenuButton3)) GiveFocus(targetEnemyMenuButton3);
        if (IsActive(objTargetMenuButton2)) GiveFocus(targetEnemyMenuButton2);
        if (IsActive(objTargetMenuButton1)) GiveFocus(targetEnemyMenuButton1);
    }

    private void Notify(string message)
    {
        if (battlePrompts is null) return;
        if (battlePrompts.notificationText is not null) battlePrompts.notificationText.Content = message;
        battlePrompts.Activate();
    }

    private static void SetInteractable(Button? button, bool interactable) => WindowFocus.SetInteractable(button, interactable);

    /// <summary>Gives focus to a button the way every window does, through the game menu.</summary>
    private static void GiveFocus(Button? button)
    {
        if (button is not null) WindowFocus.Give(button);
    }
}
