using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Analytic;
using Core;
using Core.Common;

namespace Saving
{
    /// <summary>
    /// Decides whether one entry of the save can be played on: no null where the game keeps a value, only
    /// known enumeration values, and nothing that play cannot reach (levels past their price list, stamps
    /// outside the clock's range, a kind listed twice). The game would otherwise crash, hang or stop saving on
    /// it. What has one plain sound form (a counter past its limit, a total below its balance) is repaired instead.
    /// </summary>
    public static class SaveEntryCheck
    {
        /// <summary>The Unix seconds a wall-clock date can hold.</summary>
        public static readonly long EarliestStamp = DateTimeOffset.MinValue.ToUnixTimeSeconds();
        public static readonly long LatestStamp = DateTimeOffset.MaxValue.ToUnixTimeSeconds();

        private static readonly Assembly GameAssembly = typeof(SaveEntryCheck).Assembly;

        /// <summary>Where the entry's JSON text holds a null, or null when it holds none.</summary>
        public static string? FindNull(string json)
        {
            using var document = JsonDocument.Parse(json);
            return FindNull(document.RootElement, "entry");
        }

        /// <summary>What makes the read object unplayable, or null when it is sound.</summary>
        public static string? FindDamage(object value) => Walk(value, value.GetType().Name) ?? FindUnreachable(value);

        private static string? FindNull(JsonElement element, string path)
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.Null:
                    return $"{path} is null";
                case JsonValueKind.Object:
                    foreach (var member in element.EnumerateObject())
                        if (FindNull(member.Value, $"{path}.{member.Name}") is { } found) return found;
                    return null;
                case JsonValueKind.Array:
                    var i = 0;
                    foreach (var item in element.EnumerateArray())
                        if (FindNull(item, $"{path}[{i++}]") is { } found) return found;
                    return null;
                default:
                    return null;
            }
        }

        /// <summary>Every saved member of the object graph: present, and of a known value where it is an enumeration.</summary>
        private static string? Walk(object value, string path)
        {
            var type = value.GetType();
            if (type.IsEnum)
                return Enum.IsDefined(type, value) ? null : $"{path} holds {value}, which is not a {type.Name}";
            // A number past the single range reads as infinity, which the writer then refuses at every save.
            if (value is float single && !float.IsFinite(single)) return $"{path} holds {single}, which is not a finite number";
            if (value is double number && !double.IsFinite(number)) return $"{path} holds {number}, which is not a finite number";
            if (type.IsPrimitive || value is string or decimal) return null;

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SerializableDictionary<,>))
            {
                // A key that appears twice stands where another key was; only the backup can tell which.
                if ((bool)type.GetProperty(nameof(SerializableDictionary<int, int>.ReadRepeatedKey))!.GetValue(value)!)
                    return $"{path} lists a key more than once";
                var pairs = (IEnumerable)type.GetProperty(nameof(SerializableDictionary<int, int>.Pairs))!.GetValue(value)!;
                foreach (var pair in pairs)
                {
                    var pairType = pair.GetType();
                    var key = pairType.GetProperty("Key")!.GetValue(pair)!;
                    var keyPath = $"{path}[{key}]";
                    if (Walk(key, keyPath) is { } badKey) return badKey;
                    if (Member(pairType.GetProperty("Value")!.GetValue(pair), keyPath) is { } badValue) return badValue;
                }
                return null;
            }
            if (value is IList list)
            {
                for (var i = 0; i < list.Count; i++)
                    if (Member(list[i], $"{path}[{i}]") is { } bad) return bad;
                return null;
            }
            if (type.Assembly != GameAssembly) return null;

            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                foreach (var field in t.GetFields(flags))
                    if (field.IsDefined(typeof(JsonIncludeAttribute)) && Member(field.GetValue(value), $"{path}.{field.Name}") is { } bad)
                        return bad;
                foreach (var property in t.GetProperties(flags))
                    if (property.IsDefined(typeof(JsonIncludeAttribute)) && Member(property.GetValue(value), $"{path}.{property.Name}") is { } bad)
                        return bad;
            }
            return null;
        }

        private static string? Member(object? value, string path) => value is null ? $"{path} is null" : Walk(value, path);

        /// <summary>The limits of each saved service that its own members cannot tell.</summary>
        private static string? FindUnreachable(object value) => value switch
        {
            Shop shop => CheckLevels(shop),
            SkillTree tree => CheckSkills(tree),
            OfflineIncome income => CheckOfflineSeconds(income),
            FlipAllAbility ability => CheckStamp("the last use of flip-all", ability.LastUseStamp),
            AdsTradeSave trades => CheckStamp("the last restart of the ads trades", trades.LastShopUpdate.Value)
                                   ?? (trades.WatchedCount.Value < 0 ? $"the ads trades count {trades.WatchedCount.Value} watched" : null),
            AnalyticData analytics => CheckAnalytics(analytics),
            _ => null,
        };

        private static string? CheckLevels(Shop shop)
        {
            var tables = Game.Config.UpgradesConfig.UpgradeCountPriceTables;
            var seen = new HashSet<UpgradeType>();
            foreach (var upgrade in shop.Upgrades)
            {
                // The shop makes one upgrade per kind; a second one stands where another kind was.
                if (!seen.Add(upgrade.Type)) return $"{upgrade.Type} is listed more than once";
                // A kind without a price list is never bought; its level stays 0.
                var max = tables.TryGetValue(upgrade.Type, out var prices) ? prices.Count : 0;
                var level = upgrade.Level.Value;
                if (level < 0 || level > max) return $"{upgrade.Type} is at level {level}, outside 0..{max}";
            }
            return null;
        }

        // More points than the price list grants harm nothing (the debug panel sets any number); negative
        // points are repaired. A skill unlocked past its top level means another skill's id was overwritten.
        private static string? CheckSkills(SkillTree tree)
        {
            foreach (var unlocks in tree.UnlockedSkills.GroupBy(id => id))
            {
                var levels = unlocks.Count();
                if (Game.Config.SkillTreeConfig.GetSkillByID(unlocks.Key) is { } skill && levels > skill.MaxLevel)
                    return $"{unlocks.Key} is unlocked {levels} times, past its top level {skill.MaxLevel}";
            }
            return null;
        }

        private static string? CheckOfflineSeconds(OfflineIncome income)
        {
            var seconds = income.CurrentSeconds;
            var limit = Game.Config.OfflineIncomeConfig.MaxTimeLimit;
            return float.IsFinite(seconds) && seconds >= 0f && seconds <= limit
                ? null
                : $"the offline income holds {seconds} s, outside 0..{limit}";
        }

        // The progress sent only grows from 0, a whole percent that a jump past several thresholds takes past
        // 100; below 0 or past the integer range no play reaches it. Negative counters are repaired.
        private static string? CheckAnalytics(AnalyticData analytics) =>
            analytics.last_sent_progress is < 0f or > int.MaxValue
                ? $"the last progress sent is {analytics.last_sent_progress}, outside 0..{int.MaxValue}"
                : null;

        /// <summary>Whether the service lists kinds (currencies, upgrades) that play adds and never drops.</summary>
        public static bool ListsKinds(object value) => value is Wallet or Shop;

        /// <summary>
        /// A kind the older save of the same service lists and this one lacks, or null: play never drops one,
        /// so it was lost to damage. A kind neither lists is what a save from before that kind holds.
        /// </summary>
        public static string? FindLostKind(object value, object older) => (value, older) switch
        {
            (Wallet now, Wallet before) => Lost("currencies", now.Currencies.Select(p => p.Key), before.Currencies.Select(p => p.Key)),
            (Shop now, Shop before) => Lost("upgrades", now.Upgrades.Select(u => u.Type), before.Upgrades.Select(u => u.Type)),
            _ => null,
        };

        private static string? Lost<T>(string what, IEnumerable<T> now, IEnumerable<T> before)
        {
            var missing = before.Except(now).ToList();
            return missing.Count == 0 ? null : $"it lacks {what} that the backup lists: {string.Join(", ", missing)}";
        }

        /// <summary>
        /// Puts right, in place, what no play reaches but whose sound form is plain, so nothing the player
        /// has is dropped for it; what was changed, one line each.
        /// </summary>
        public static List<string> Repair(object value)
        {
            var repairs = new List<string>();
            switch (value)
            {
                case Wallet wallet:
                    // Every increase of a balance also adds to its lifetime total, so the total is at least the balance.
                    foreach (var (type, currency) in wallet.Currencies)
                    {
                        if (currency.Value <= currency.TotalSum.Value) continue;
                        repairs.Add($"the {type} lifetime total {currency.TotalSum.Value} was below its balance {currency.Value}; raised to it");
                        currency.RaiseTotalToBalance();
                    }
                    break;
                case SkillTree tree when tree.SkillPoints.Value < 0:
                    // The unlocked skills are the player's; only the count of points to spend is wrong.
                    repairs.Add($"the skill tree held {tree.SkillPoints.Value} points; set to 0, its unlocked skills kept");
                    tree.SkillPoints.Value = 0;
                    break;
                case AnalyticData analytics:
                    analytics.level_count = Saturate(analytics.level_count, nameof(analytics.level_count), repairs);
                    analytics.level_loop = Saturate(analytics.level_loop, nameof(analytics.level_loop), repairs);
                    analytics.play_time = Saturate(analytics.play_time, nameof(analytics.play_time), repairs);
                    break;
                case AdsTradeSave trades:
                    var rungs = Game.Config.AdsConfig.AdsTrades.Count;
                    if (trades.WatchedCount.Value > rungs)
                    {
                        repairs.Add($"the ads trades count {trades.WatchedCount.Value} watched, past the {rungs} of the ladder; set to {rungs}");
                        trades.WatchedCount.Value = rungs;
                    }
                    break;
            }
            return repairs;
        }

        /// <summary>
        /// A counter that only counts up: negative means an older version wrapped it past the integer limit,
        /// so it goes to the limit. The limit itself is sound: counters now stay there.
        /// </summary>
        private static int Saturate(int counter, string name, List<string> repairs)
        {
            if (counter >= 0) return counter;
            repairs.Add($"{name} was {counter}, wrapped past the integer limit; set to the limit");
            return int.MaxValue;
        }

        private static string? CheckStamp(string what, long stamp) =>
            stamp < EarliestStamp || stamp > LatestStamp ? $"{what} ({stamp}) is outside the clock's range" : null;
    }
}
