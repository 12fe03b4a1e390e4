namespace Engine;

/// <summary>The UTC wall clock, behind an interface so tests can move it.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
