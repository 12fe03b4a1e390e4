namespace Velmora.Master;

/// <summary>Masks of ad kinds.</summary>
public static class AdTypes
{
    /// <summary>Every bit of a non-negative 32-bit value: every present and future kind.</summary>
    public const AdType All = (AdType)0x7FFFFFFF;

    public static AdType AllExcept(AdType except) => All & ~except;
}
