/*
 * Maps statistics types to their localized names; the filled constructor passes the entries and
 * the error value to the base dictionary.
 */
using Core;
using Core.Common;
using Engine;

namespace UI
{
    /// <summary>The names of the statistics, by kind.</summary>
    public sealed class LocalizedStringByStatsType : SODictionary<StatsType, LocalizedString>
    {
        public LocalizedStringByStatsType() { }

        public LocalizedStringByStatsType(IEnumerable<KeyValuePair<StatsType, LocalizedString>> assets, LocalizedString errorValue)
            : base(assets, errorValue) { }
    }
}
