/// <summary>
/// Selects the balance Wallet.GetCurrency returns; analytics reports the Soft one.
/// </summary>
public enum CurrencyType
{
    Soft = 0,
    Hard = 1,
}
