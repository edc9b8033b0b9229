namespace Rpg.Engine.Animation;

/// <summary>A test of one float parameter against a value; a parameter never set reads 0.</summary>
public sealed class AnimationCondition
{
    public string Parameter { get; set; } = "";
    public ConditionMode Mode { get; set; } = ConditionMode.Greater;
    public float Value { get; set; }

    public bool Holds(float parameter) => Mode switch
    {
        ConditionMode.Greater => parameter > Value,
        ConditionMode.Less => parameter < Value,
        ConditionMode.Equals => parameter == Value,
        ConditionMode.NotEquals => parameter != Value,
        _ => false,
    };
}
