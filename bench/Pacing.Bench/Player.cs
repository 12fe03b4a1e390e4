namespace PacingBench;

/// <summary>A way of playing: what the player does before each frame, and when the session ends.</summary>
internal abstract class Player
{
    public abstract string Name { get; }

    /// <summary>One line on how this player plays, printed above its figures.</summary>
    public abstract string Description { get; }

    /// <summary>Game seconds after which the session stops whatever happened.</summary>
    public abstract double TimeLimit { get; }

    public abstract void BeforeFrame(PacingSession session);

    /// <summary>True when there is nothing more this player's figures need.</summary>
    public virtual bool IsDone(PacingSession session) => session.Recorder.EverythingMaxed is not null;

    public static Player? ByName(string name) => name switch
    {
        "active" => new ActivePlayer(),
        "idle" => new IdlePlayer(),
        "evolving" => new EvolvingPlayer(),
        _ => null,
    };
}
