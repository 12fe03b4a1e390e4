/*
 * Checks that SODictionary returns its errorValue for a missing key instead of throwing, while
 * present keys keep theirs.
 */
using Core;
using Core.Common;

namespace GameTests;

public class SODictionaryTests
{
    [Fact]
    public void MissingKeyGivesTheFallbackValue()
    {
        var dictionary = new SODictionary<CoinType, int>([new(CoinType.Copper, 1), new(CoinType.Gold, 3)], errorValue: -1);

        Assert.Equal((1, -1, 3), (dictionary[CoinType.Copper], dictionary[CoinType.Silver], dictionary[CoinType.Gold]));
    }
}
