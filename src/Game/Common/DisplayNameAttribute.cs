/// <summary>The label under which the configuration editor shows a field; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DisplayNameAttribute(string displayName) : Attribute
{
    public string DisplayName { get; } = displayName;
}
