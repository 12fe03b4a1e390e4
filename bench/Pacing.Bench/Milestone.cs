namespace PacingBench;

/// <summary>Something that happened in a session: its run (1 until the first evolve), name and times.</summary>
internal readonly record struct Milestone(int Run, string Name, double GameTime, double RunTime);
