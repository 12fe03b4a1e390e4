namespace GameBench;

/// <summary>How the physics benchmark places its coins.</summary>
public enum CoinLayout
{
    /// <summary>A grid filling the field: the more coins, the more of them overlap their neighbours.</summary>
    Field,
    /// <summary>A grid one unit apart, past the field when needed: no coin touches another.</summary>
    Spaced,
}
