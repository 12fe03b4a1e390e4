namespace PacingBench;

/// <summary>How the helpers worked while the efficiency upgrade stood at one level.</summary>
internal sealed class EfficiencyFigures
{
    public double HelperSeconds;
    public double SleepingSeconds;
    public long Flips;

    public double SleepShare => HelperSeconds > 0 ? SleepingSeconds / HelperSeconds : double.NaN;

    public double FlipsPerHelperMinute => HelperSeconds > 0 ? Flips / (HelperSeconds / 60.0) : double.NaN;

    public double FlipsPerAwakeMinute => HelperSeconds > SleepingSeconds ? Flips / ((HelperSeconds - SleepingSeconds) / 60.0) : double.NaN;
}
