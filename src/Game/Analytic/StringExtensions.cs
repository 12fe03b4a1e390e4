using System.Text.RegularExpressions;

namespace Analytic
{
    /// <summary>Text helpers of the analytics.</summary>
    public static partial class StringExtensions
    {
        /// <summary>CopperCoinCount gives copper_coin_count; an absent or empty text is returned as it is.</summary>
        public static string ToSnakeCase(this string input)
        {
            if (string.IsNullOrEmpty(input)) return input;
            // Invariant: the player's culture must not change an event name.
            return Capital().Replace(input, "_$1").ToLowerInvariant();
        }

        [GeneratedRegex("(?<!^)([A-Z])")]
        private static partial Regex Capital();
    }
}
