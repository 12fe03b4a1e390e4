namespace Platform.Debugging;

/// <summary>The members of one category of an option container, in the order they were declared.</summary>
public sealed record OptionCategory(string Name, IReadOnlyList<OptionMember> Members);
