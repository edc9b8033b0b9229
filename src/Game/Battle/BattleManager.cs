using System.Globalization;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.Timing;
using Rpg.Engine.UI;
using Rpg.Game.Dialog;
using Rpg.Game.Menu;
using Rpg.Game.State;
using Rpg.Game.World;

namespace Rpg.Game.Battle;

/// <summary>
/// The battle controller: one live instance, kept across area loads, that owns the battle scene and
/// runs every battle. It builds the battlers from the party and an encounter's enemy names, passes the
/// turns in battler order from a random first actor, plays the enemies' moves and applies the damage
/// rule. The player's commands, the end of a battle and the party display are in its other files.
/// </summary>
public sealed partial class BattleManager : Component, IWindowHolder
{
    public const string AttackTrigger = "Attack";
    public const string TakeDamageTrigger = "Take_Damage";
    public const string IdleTrigger = "Battle_idle";
    public const string DefeatedTrigger = "Defeated";
    public const float EnemyWaitSeconds = 1f;

    public int toolbar;
    public string currentTab = "";
    public bool usable;
    private NavigationMode customNav;
    public int buttonValue;
    public static BattleManager? instance;
    public SpriteRenderer? battleBackground;
    public Picture? battleBG;
    public bool affectHP;
    public bool affectSP;
    public SceneObject? battleScene;
    public BattleNotification? battlePrompts;
    public SceneObject? targetCharacterMenu;
    public SceneObject? battleMenu;
    public SceneObject? targetEnemyMenu;
    public SceneObject? skillMenu;
    public SceneObject? itemMenu;
    public List<SceneObject> CharacterSlot = new();
    public List<SceneObject> currentTurnIndicator = new();
    public List<ReadHilightedButton> hilightedBattleItem = new();
    public List<Image> portrait = new();
    private List<CharacterStatus> playerStats = new();
    public Text? battleUseButtonText;
    public Text? battleItemName;
    public Text? battleItemDescription;
    public List<Text> targetCharacterName = new();
    public List<Text> characterName = new();
    public List<Text> characterHP = new();
    public List<Slider> HPSlider = new();
    public List<Text> characterSP = new();
    public List<Slider> SPSlider = new();
    public List<Text> characterLevel = new();
    public List<BattleCharacter> activeBattlers = new();
    public List<BattleTargetButton> targetEnemyButtons = new();
    public int battleMusicIntro;
    public int battleMusic;
    public int victoryMusicIntro;
    public int victoryMusic;
    public SceneObject? touchBackButton;
    public Button? targetEnemyMenuButton0;
    public Button? targetEnemyMenuButton1;
    public Button? targetEnemyMenuButton2;
    public Button? targetEnemyMenuButton3;
    public Button? targetEnemyMenuButton4;
    public Button? targetEnemyMenuButton5;
    public SceneObject? objTargetMenuButton0;
    public SceneObject? objTargetMenuButton1;
    public SceneObject? objTargetMenuButton2;
    public SceneObject? objTargetMenuButton3;
    public SceneObject? objTargetMenuButton4;
    public SceneObject? objTargetMenuButton5;
    /// <summary>The battle's commands, the panel's buttons in order; <see cref="attackButton"/> is the one the focus starts on.</summary>
    public List<Button> commandButtons = new();
    public Button? attackButton;
    public Button? skillButton0;
    public Button? itemButton0;
    public Button? useItemButton;
    public Button? targetCharacterButton1;
    public List<SceneObject> characterPositions = new();
    public List<SceneObject> enemyPositions = new();
    public List<Template> characterPrefabs = new();
    public List<Template> enemyPrefabs = new();
    public Template? characterTurnIndicator;
    public Template? theDamageNumber;
    public int currentTurn;
    public bool waitForTurn;
    public List<BattleSkill> skillList = new();
    public int skillCost;
    public List<SelectSkill> skillButtons = new();
    public List<Button> skillButtonsB = new();
    public List<ItemButton> itemButtons = new();
    public List<Button> itemButtonsB = new();
    public Image? itemSprite;
    public Item? activeItem;
    public int retreatRate = 35;
    private bool retreating;
    public string gameOverScene = "";
    public int rewardXP;
    public int rewardGold;
    public List<string> rewardItems = new();
    public List<string> rewardEquipItems = new();
    public bool noRetreat;
    private int selectCharForItem;

    private bool battleActive;

    // The acting member's attack or item is being carried out: the commands, windows and cancel key
    // wait for the turn to pass, so that one turn never carries out two actions.
    private bool commandUnderway;

    // The marker shown on the acting battler; a new copy is made only once the last has gone or the turn moved.
    private SceneObject? turnMarker;
    private int turnMarkerBattler = -1;

    private readonly List<int> battlerIndices = new();

    /// <summary>A battle is running on this controller (distinct from the game manager's flag).</summary>
    public bool BattleRunning => battleActive;

    /// <summary>The battle is ending through a successful retreat.</summary>
    public bool Retreating => retreating;

    protected override void Start()
    {
        instance = this;
        SceneObject.SurvivesAreaLoads = true;
    }

    protected override void Update()
    {
        HandleCancel();
        if (!battleActive || !waitForTurn || currentTurn >= activeBattlers.Count) return;
        ShowTurnMarker();
        var acting = activeBattlers[currentTurn];
        var targetListOpen = IsActive(targetEnemyMenu);
        if (acting.character && !targetListOpen)
        {
            if (currentTurn < currentTurnIndicator.Count)
                currentTurnIndicator[currentTurn]?.SetActive(!IsActive(targetCharacterMenu));
            return;
        }
        if (!targetListOpen) StartRoutine(EnemyMoveCo());
    }

    /// <summary>Builds and opens a battle against the named enemies; a running battle only refreshes the panel.</summary>
    public void BattleStart(string[] enemiesToSpawn, bool setCannotFlee)
    {
        battleMenu?.SetActive(true);
        if (IsTouchPlay())
        {
            ShowTouchControls(false);
            touchBackButton?.SetActive(true);
        }
        else GiveFocus(attackButton);
        UpdateCharacterStatus();
        if (battleActive) return;

        battleActive = true;
        noRetreat = setCannotFlee;
        if (Instance.Exists(GameManager.instance)) GameManager.instance!.battleActive = true;
        MoveToCamera();
        if (battleBackground is not null) battleBackground.Picture = battleBG;
        battleScene?.SetActive(true);
        StartRoutine(waitForSound());

        SpawnParty();
        SpawnEnemies(enemiesToSpawn ?? []);
        if (!HasBattler(party: true) || !HasBattler(party: false))
        {
            Scene.Log.Error(HasBattler(party: true)
                ? $"BattleManager: the battle against [{string.Join(", ", enemiesToSpawn ?? [])}] has no enemy; it ends at once"
                : "BattleManager: no party member has a battler template in characterPrefabs; the battle ends at once");
            AbortBattle();
            return;
        }

        waitForTurn = true;
        currentTurn = Scene.Random.Range(0, activeBattlers.Count);
        SetCommandsInteractable(ActingIsParty());
        UpdateCharacterStatus();
    }

    /// <summary>Passes the turn to the next battler in order.</summary>
    public void NextTurn()
    {
        commandUnderway = false;
        skillMenu?.SetActive(false);
        SetCommandsInteractable(true);
        battleMenu?.SetActive(true);
        if (!IsTouchPlay()) GiveFocus(attackButton);
        if (currentTurn < currentTurnIndicator.Count) currentTurnIndicator[currentTurn]?.SetActive(false);
        currentTurn++;
        if (currentTurn >= activeBattlers.Count) currentTurn = 0;
        waitForTurn = true;
        UpdateBattle();
        UpdateCharacterStatus();
        if (!ActingIsParty()) SetCommandsInteractable(false);
    }

    /// <summary>Updates the battlers' looks, ends the battle when a side is down, and skips fallen battlers.</summary>
    public void UpdateBattle()
    {
        // Once a battle is ending (or was never built) there is nothing left to decide.
        if (!battleActive) return;
        var enemiesAlive = false;
        var partyAlive = false;
        for (var i = 0; i < activeBattlers.Count; i++)
        {
            var battler = activeBattlers[i];
            if (battler.currentHp < 0) battler.currentHp = 0;
            if (battler.currentHp != 0)
            {
                battler.Trigger(IdleTrigger);
                if (battler.character) battler.ShowAlive();
                if (battler.character) partyAlive = true;
                else enemiesAlive = true;
                continue;
            }
            if (battler.character)
            {
                battler.Trigger(DefeatedTrigger);
                battler.defeated = true;
            }
            else battler.fadeOut = true;
        }
        if (!enemiesAlive)
        {
            StartRoutine(EndBattleCo());
            return;
        }
        if (!partyAlive)
        {
            StartRoutine(GameOverCo());
            return;
        }
        while (activeBattlers[currentTurn].currentHp == 0)
        {
            currentTurn++;
            if (currentTurn >= activeBattlers.Count) currentTurn = 0;
        }
    }

    /// <summary>An enemy's turn: a pause, its attack, another pause, and the turn passes.</summary>
    public IEnumerator<Wait?> EnemyMoveCo()
    {
        waitForTurn = false;
        yield return Wait.Seconds(EnemyWaitSeconds);
        EnemyAttack();
        yield return Wait.Seconds(EnemyWaitSeconds);
        NextTurn();
    }

    /// <summary>The acting enemy hits a random living party member with a random one of its moves.</summary>
    public void EnemyAttack()
    {
        SetCommandsInteractable(false);
        var livingParty = BattlerIndices(party: true, livingOnly: true);
        if (livingParty.Count == 0) return;
        var target = livingParty[Scene.Random.Range(0, livingParty.Count)];
        var attacker = activeBattlers[currentTurn];
        var move = attacker.skills.Count == 0 ? "" : attacker.skills[Scene.Random.Range(0, attacker.skills.Count)];
        var movePower = UseMove(move, activeBattlers[target]);
        attacker.Trigger(AttackTrigger);
        DealDamage(target, movePower);
    }

    /// <summary>The damage rule: the acting battler hits battler <paramref name="target"/> with a move of that power.</summary>
    public void DealDamage(int target, int movePower)
    {
        var attacker = activeBattlers[currentTurn];
        var struck = activeBattlers[target];
        var factor = Scene.Random.Range(DamageRule.LowestFactor, DamageRule.HighestFactor);
        var damage = DamageRule.Damage((long)attacker.strength + attacker.weaponStrength, (long)struck.defense + struck.armorStrength,
            movePower, factor, out var raw);
        Scene.Log.Info(attacker.characterName + " is dealing " + raw.ToString(CultureInfo.InvariantCulture)
            + "(" + damage + ") damage to " + struck.characterName);
        var spared = struck.character && Instance.Exists(GameManager.instance) && GameManager.instance!.invincible;
        if (!spared) struck.currentHp -= damage;
        ShowNumber(struck, damage);
        struck.Trigger(TakeDamageTrigger);
        UpdateCharacterStatus();
        StartRoutine(WaitCo(target));
    }

    /// <summary>A second after a hit the target and the acting battler go back to idle.</summary>
    public IEnumerator<Wait?> WaitCo(int target)
    {
        yield return Wait.Seconds(1f);
        if (target < activeBattlers.Count) activeBattlers[target].Trigger(IdleTrigger);
        if (currentTurn < activeBattlers.Count) activeBattlers[currentTurn].Trigger(IdleTrigger);
    }

    /// <summary>Starts the battle music once the intro has finished.</summary>
    public IEnumerator<Wait?> waitForSound()
    {
        while (true)
        {
            if (!Instance.Exists(AudioManager.instance)) yield break;
            var audio = AudioManager.instance!;
            var intro = battleMusicIntro >= 0 && battleMusicIntro < audio.bgm.Count ? audio.bgm[battleMusicIntro] : null;
            if (intro is not { IsPlaying: true })
            {
                audio.PlayBGM(battleMusic);
                yield break;
            }
            yield return null;
        }
    }

    public void PlayButtonSound(int buttonSound)
    {
        if (Instance.Exists(AudioManager.instance)) AudioManager.instance!.PlaySFX(buttonSound);
    }

    /// <summary>
    /// The move's power from the skill list, creating each matching entry's effect on the target;
    /// the last match's power counts and a move missing from the list has power 0.
    /// </summary>
    private int UseMove(string move, BattleCharacter target)
    {
        var power = 0;
        for (var i = 0; i < skillList.Count; i++)
        {
            var skill = skillList[i];
            if (skill.skillName != move) continue;
            if (skill.effect is not null) Scene.Instantiate(skill.effect, target.Transform.Position, target.Transform.Rotation);
            power = skill.skillPower;
        }
        return power;
    }

    private void ShowNumber(BattleCharacter over, int amount)
    {
        if (theDamageNumber is null) return;
        var copy = Scene.Instantiate(theDamageNumber, over.Transform.Position, over.Transform.Rotation);
        copy.GetComponent<DamageNumber>()?.SetDamage(amount);
    }

    private void SpawnParty()
    {
        if (!Instance.Exists(GameManager.instance)) return;
        var party = GameManager.instance!.characterStatus;
        for (var i = 0; i < characterPositions.Count && i < party.Count; i++)
        {
            var member = party[i];
            if (!Instance.Exists(member) || !member.SceneObject.ActiveInHierarchy) continue;
            for (var t = 0; t < characterPrefabs.Count; t++)
            {
                if (CharacterNameOf(characterPrefabs[t]) != member.characterName) continue;
                // A member fights with what it has learned, so the menu and the battle list the same skills.
                var battler = Spawn(characterPrefabs[t], characterPositions[i], member.skills);
                if (battler is null) continue;
                battler.partyPlace = i;
                battler.currentHp = member.currentHP;
                battler.maxHP = member.maxHP;
                battler.currentSP = member.currentSP;
                battler.maxSP = member.maxSP;
                battler.strength = member.strength;
                battler.defense = member.defence;
                battler.weaponStrength = member.offenseStrength;
                battler.armorStrength = member.defenseStrength;
            }
        }
    }

    private void SpawnEnemies(string[] enemiesToSpawn)
    {
        for (var i = 0; i < enemiesToSpawn.Length; i++)
        {
            var name = enemiesToSpawn[i];
            if (string.IsNullOrEmpty(name)) continue;
            if (i >= enemyPositions.Count)
            {
                Scene.Log.Error($"BattleManager: no enemy place {i} for '{name}'; the battle has {enemyPositions.Count} places");
                continue;
            }
            var found = false;
            for (var t = 0; t < enemyPrefabs.Count; t++)
            {
                if (CharacterNameOf(enemyPrefabs[t]) != name) continue;
                Spawn(enemyPrefabs[t], enemyPositions[i], moves: null);
                found = true;
            }
            if (!found) Scene.Log.Error($"BattleManager: no enemy template has the characterName '{name}'; it is left out of the battle");
        }
    }

    /// <summary>A battler from its template at the place; <paramref name="moves"/>, when given, replace the template's.</summary>
    private BattleCharacter? Spawn(Template template, SceneObject place, List<string>? moves)
    {
        var copy = Scene.Instantiate(template, place.Transform.Position, place.Transform.Rotation, place);
        var battler = copy.GetComponent<BattleCharacter>();
        if (battler is null)
        {
            Scene.Log.Error($"BattleManager: template '{template.Name}' has no BattleCharacter on its root");
            Scene.Destroy(copy);
            return null;
        }
        if (moves is not null) battler.skills = new List<string>(moves);
        // Several enemies of one kind name their missing moves once.
        if (!HasBattlerNamed(battler.characterName)) CheckMoves(battler);
        activeBattlers.Add(battler);
        return battler;
    }

    private void MoveToCamera()
    {
        var camera = Camera.Main(Scene);
        if (camera is null) return;
        var at = camera.Transform.Position;
        Transform.Position = new System.Numerics.Vector3(at.X, at.Y, Transform.Position.Z);
    }

    /// <summary>
    /// The turn marker over the acting battler: one copy per turn, replaced when the turn moves on (or
    /// when its own lifetime ran out), so that waiting for the player makes no new objects each frame.
    /// </summary>
    private void ShowTurnMarker()
    {
        if (characterTurnIndicator is null) return;
        if (Instance.Exists(turnMarker) && turnMarkerBattler == currentTurn) return;
        RemoveTurnMarker();
        var acting = activeBattlers[currentTurn].Transform;
        turnMarker = Scene.Instantiate(characterTurnIndicator, acting.Position, acting.Rotation);
        turnMarkerBattler = currentTurn;
    }

    private void RemoveTurnMarker()
    {
        if (Instance.Exists(turnMarker)) Scene.Destroy(turnMarker);
        turnMarker = null;
        turnMarkerBattler = -1;
    }

    /// <summary>The name a battler template gives its battler, read without building a copy.</summary>
    public static string CharacterNameOf(Template template) =>
        template.ReadField<string>(nameof(BattleCharacter), nameof(BattleCharacter.characterName)) ?? "";

    /// <summary>The indices of the party's (or the enemies') battlers in battler order, in a list kept for reuse.</summary>
    private List<int> BattlerIndices(bool party, bool livingOnly)
    {
        battlerIndices.Clear();
        for (var i = 0; i < activeBattlers.Count; i++)
            if (activeBattlers[i].character == party && (!livingOnly || activeBattlers[i].currentHp > 0)) battlerIndices.Add(i);
        return battlerIndices;
    }

    private bool HasBattlerNamed(string name)
    {
        for (var i = 0; i < activeBattlers.Count; i++)
            if (activeBattlers[i].characterName == name) return true;
        return false;
    }

    private bool HasBattler(bool party)
    {
        for (var i = 0; i < activeBattlers.Count; i++)
            if (activeBattlers[i].character == party) return true;
        return false;
    }

    /// <summary>Names every move of a new battler that the skill list lacks; such a move hits with power 0.</summary>
    private void CheckMoves(BattleCharacter battler)
    {
        for (var m = 0; m < battler.skills.Count; m++)
        {
            var known = false;
            for (var s = 0; s < skillList.Count && !known; s++) known = skillList[s].skillName == battler.skills[m];
            if (!known)
                Scene.Log.Error($"BattleManager: {battler.characterName} has the move '{battler.skills[m]}', which skillList does not hold; it hits with power 0");
        }
    }

    private bool ActingIsParty() => currentTurn < activeBattlers.Count && activeBattlers[currentTurn].character;

    private void SetCommandsInteractable(bool interactable) => WindowFocus.SetAllInteractable(commandButtons, interactable);

    private static bool IsActive(SceneObject? window) => WindowFocus.IsActive(window);

    private static bool IsTouchPlay() => WindowFocus.Mobile;

    private static void ShowTouchControls(bool shown) => WindowFocus.ShowTouchControls(shown);
}
