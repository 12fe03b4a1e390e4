namespace Engine;

/// <summary>A stretch of a text's characters (tags removed) in one colour; a null colour means the text's own.</summary>
public readonly record struct TextSpan(int Start, int Length, Color? Color);
