namespace Rpg.Engine.Scenes;

/// <summary>
/// Components with a lower order run before others in every phase of a frame; the default is 0,
/// and equal orders run in creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
