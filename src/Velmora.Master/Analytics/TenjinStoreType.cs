namespace Velmora.Master;

/// <summary>The store kinds the Tenjin service knows, spelt as it spells them.</summary>
public enum TenjinStoreType
{
    unspecified = 0,
    googleplay = 1,
    amazon = 2,
    other = 3,
}
