namespace Engine;

/// <summary>Metrics of an imagined font whose characters all advance half the size: used until a host supplies the real font's, and in headless tests.</summary>
public sealed class FixedAdvanceFontMetrics : IFontMetrics
{
    public static readonly FixedAdvanceFontMetrics Instance = new();

    public float Advance(char c) => 0.5f;

    public float LineHeight => 1.2f;
}
