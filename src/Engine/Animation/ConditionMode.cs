namespace Rpg.Engine.Animation;

/// <summary>How an animation condition compares its parameter with its value.</summary>
public enum ConditionMode
{
    Greater,
    Less,
    Equals,
    NotEquals,
}
