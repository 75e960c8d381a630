namespace Stagefall.Engine.Core;

/// <summary>Fixes where a behaviour runs in every callback phase: lower values run earlier; the default is 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
