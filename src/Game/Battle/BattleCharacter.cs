using Rpg.Engine.Animation;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Game.State;

namespace Rpg.Game.Battle;

/// <summary>
/// A party member or an enemy taking part in a battle. An enemy takes the stats of the current
/// difficulty when it is created; a fallen enemy turns red and fades out, then its object goes inactive.
/// </summary>
public sealed class BattleCharacter : Component
{
    /// <summary>The animator parameter that follows the battler's HP, so a fallen battler's controller can refuse to stand up.</summary>
    public const string HpParameter = "hp";

    public Animator? anim;
    public SpriteRenderer? theSprite;
    public Picture? defeatedSprite;
    public Picture? aliveSprite;
    public Picture? portrait;
    public bool character;
    public List<string> skills = new();
    public string characterName = "";
    public int currentHp;
    public int maxHP;
    public int currentSP;
    public int maxSP;
    public int strength;
    public int defense;
    public int weaponStrength;
    public int armorStrength;
    public int maxHpEasy;
    public int maxHpNormal;
    public int maxHpHard;
    public int strengthEasy;
    public int strengthNormal;
    public int strengthHard;
    public int defenseEasy;
    public int defenseNormal;
    public int defenseHard;
    public bool defeated;

    /// <summary>A party battler's place in the party (its row of the member choice); -1 for an enemy.</summary>
    public int partyPlace = -1;
    internal bool fadeOut;
    public float fadeOutSpeed = 1f;

    /// <summary>The enemy is fading out after falling.</summary>
    public bool FadingOut => fadeOut;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        theSprite = GetComponent<SpriteRenderer>();
        if (!character) TakeDifficultyStats();
    }

    /// <summary>Starts the fade-out; for template data such as an animation's end.</summary>
    public void EnemyFade() => fadeOut = true;

    /// <summary>Fires a trigger on the battler's animation controller, when it has one.</summary>
    public void Trigger(string trigger) => anim?.SetTrigger(trigger);

    /// <summary>Shows the picture of a living party member.</summary>
    public void ShowAlive()
    {
        if (theSprite is not null && aliveSprite is not null) theSprite.Picture = aliveSprite;
    }

    protected override void Update()
    {
        anim?.SetFloat(HpParameter, currentHp);
        if (!fadeOut || theSprite is null) return;
        var step = fadeOutSpeed * Time.DeltaTime;
        var color = theSprite.Color;
        color.R = MoveTowards(color.R, 1f, step);
        color.G = MoveTowards(color.G, 0f, step);
        color.B = MoveTowards(color.B, 0f, step);
        color.A = MoveTowards(color.A, 0f, step);
        theSprite.Color = color;
        if (theSprite.Color.A == 0f) SceneObject.SetActive(false);
    }

    /// <summary>Each set difficulty flag overwrites the one before: easy, then normal, then hard.</summary>
    private void TakeDifficultyStats()
    {
        if (!Instance.Exists(GameManager.instance)) return;
        var game = GameManager.instance!;
        if (game.easy) SetStats(maxHpEasy, strengthEasy, defenseEasy);
        if (game.normal) SetStats(maxHpNormal, strengthNormal, defenseNormal);
        if (game.hard) SetStats(maxHpHard, strengthHard, defenseHard);
    }

    private void SetStats(int hp, int attack, int guard)
    {
        currentHp = hp;
        maxHP = hp;
        strength = attack;
        defense = guard;
    }

    private static float MoveTowards(float value, float goal, float maxStep) =>
        MathF.Abs(goal - value) <= maxStep ? goal : value + MathF.Sign(goal - value) * maxStep;
}
