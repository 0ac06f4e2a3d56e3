namespace Furrow.Engine.Scenes;

/// <summary>
/// Places a component type in the run order: lower values get their callbacks first
/// (creation, enable, first frame and every tick). Types without it run at 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
