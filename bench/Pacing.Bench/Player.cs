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
    public virtual bool IsDone(PacingSession session) => session.Recorder.EverythingMaxed is not null && global::Game.SkillTree.AllPointsEarned;

    /// <summary>Whether the player is at the game now (a player who only checks in is not, between check-ins).</summary>
    public virtual bool AtHand(PacingSession session) => true;

    /// <summary>The players who never evolve, by name; the evolving ones play as one of these.</summary>
    public static Player? ByName(string name) => name switch
    {
        "active" => new ActivePlayer(),
        "idle" => new IdlePlayer(),
        "casual" => new CasualPlayer(),
        "evolving" => new EvolvingPlayer("evolving", () => new ActivePlayer(), 10),
        "idle-evolving" => new EvolvingPlayer("idle-evolving", () => new IdlePlayer(), IdlePlayer.CheckInInterval),
        _ => null,
    };
}
