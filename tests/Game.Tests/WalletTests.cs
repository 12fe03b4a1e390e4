/*
 * Exercises a wallet currency's amount and the running total of what was gained, then the order in
 * which a wallet serialises its currencies. Watched takes a currency from a fresh wallet and logs
 * its two change events into one shared list, so the order between them can be asserted. The tests
 * then assign Value or call Add, and compare that log or the final numbers. No game is started
 * here.
 */
using System.Text.Json;
using Core;
using Saving;

namespace GameTests;

public class WalletTests
{
    private static (Currency Currency, List<string> Events) Watched(CurrencyType type = CurrencyType.Soft)
    {
        var currency = new Wallet().GetCurrency(type);
        var events = new List<string>();
        // Reads the amount inside the handler, which shows that the total is raised while Value
        // still holds the old number.
        currency.TotalSum.Changed += (o, n) => events.Add($"total {o}->{n} (amount {currency.Value})");
        currency.Changed += (o, n) => events.Add($"amount {o}->{n}");
        return (currency, events);
    }

    [Fact]
    public void IncreaseRaisesTotalBeforeAmountWhileDecreaseAndEqualAssignmentLeaveTheTotal()
    {
        var (currency, events) = Watched();

        currency.Value = 5;
        currency.Value = 2;
        currency.Value = 2;
        // Adds the gain rather than the new amount: 2 becomes 6, while the total goes from 5 to 9.
        currency.Add(4);

        Assert.Equal(
            ["total 0->5 (amount 0)", "amount 0->5", "amount 5->2", "amount 2->2", "total 5->9 (amount 2)", "amount 2->6"],
            events);
        Assert.Equal((6UL, 9UL), (currency.Value, currency.TotalSum.Value));
    }

    [Fact]
    public void AmountAndTotalSaturateAtTheMaximum()
    {
        var (currency, events) = Watched();
        var max = ulong.MaxValue;

        currency.Add(max - 1);
        currency.Add(5);
        Assert.Equal((max, max), (currency.Value, currency.TotalSum.Value));

        // A spend and a new gain: the total would wrap to a small number without the saturation.
        currency.Value = 0;
        // The total already stands at the maximum, so an unchecked addition of 10 would wrap to 9.
        currency.Value = 10;
        Assert.Equal((10UL, max), (currency.Value, currency.TotalSum.Value));

        events.Clear();
        currency.Value = max;
        currency.Add(1);
        Assert.Equal((max, max), (currency.Value, currency.TotalSum.Value));
        Assert.Equal($"amount {max}->{max}", events[^1]);
    }

    [Fact]
    public void GetCurrencyCreatesEachKindOnceInTheOrderAsked()
    {
        var wallet = new Wallet();
        var hard = wallet.GetCurrency(CurrencyType.Hard);
        var soft = wallet.GetCurrency(CurrencyType.Soft);

        Assert.Same(hard, wallet.GetCurrency(CurrencyType.Hard));
        Assert.Same(soft, wallet.GetCurrency(CurrencyType.Soft));
        Assert.Equal((CurrencyType.Hard, CurrencyType.Soft), (hard.Type, soft.Type));
        var json = JsonDocument.Parse(JsonSerializer.Serialize(wallet, SaveJson.Options)).RootElement;
        // Key 1 is Hard and key 0 is Soft, so the list keeps the order of the requests, not the
        // numeric order.
        Assert.Equal([1, 0], json.GetProperty("_currencyValues").GetProperty("_serializedList").EnumerateArray()
            .Select(p => p.GetProperty("Key").GetInt32()));
    }
}
