namespace PacingBench;

/// <summary>
/// The income of a stretch of play split by who flipped (the player, helpers, waves), against the
/// offline income per minute the game would pay for the same state, and the lifetime total at its end.
/// </summary>
internal sealed record IncomeWindow(double Start, double End, int Helpers, decimal OfflinePerMinute, ulong ByPlayer, ulong ByHelpers, ulong ByWaves, ulong Lifetime)
{
    public double Minutes => (End - Start) / 60.0;

    public double PlayerPerMinute => ByPlayer / Minutes;

    /// <summary>What the field earns by itself: helpers' flips and the waves of every landing.</summary>
    public double IdlePerMinute => (ByHelpers + ByWaves) / Minutes;

    public double TotalPerMinute => (ByPlayer + ByHelpers + ByWaves) / Minutes;

    public double OfflineToIdle => IdlePerMinute > 0 ? (double)OfflinePerMinute / IdlePerMinute : double.NaN;
}
