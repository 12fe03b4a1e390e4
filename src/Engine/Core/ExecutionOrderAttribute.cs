namespace Engine;

/// <summary>Per-type order of the per-frame steps: lower runs first, 0 is the default.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
