using System.Text.Json;
using Engine;
using Platform;
using Saving;

namespace Analytic
{
    /// <summary>The one sender of the game's analytics events, straight to the analytics SDK.</summary>
    public sealed class AnalyticController : GameReferences
    {
        private const string Template = "{\"[item1]\" : \"[item2]\"}";

        private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

        private static IAppMetrica Sdk => PlatformServices.AppMetrica;

        /// <summary>Reports the event with the text as its parameters, unchecked.</summary>
        public void SendMessage(string messageName, string json) =>
            Safely($"the event {messageName}", () => Sdk.ReportEvent(messageName, json));

        /// <summary>Reports the event with the one-pair form of the texts.</summary>
        public void SendMessage(string messageName, string[] content) => SendMessage(messageName, ToEventJson(content));

        /// <summary>The array form, then the SDK's buffer is sent at once.</summary>
        public void SendMessageBuffer(string messageName, string[] content)
        {
            SendMessage(messageName, content);
            Safely("the flush of the analytics buffer", Sdk.SendEventsBuffer);
        }

        public void SendMessageBuffer(string messageName, string json)
        {
            SendMessage(messageName, json);
            Safely("the flush of the analytics buffer", Sdk.SendEventsBuffer);
        }

        /// <summary>
        /// Saves the game at once after a once-per-install event: its flag must outlive a process that
        /// ends before the next save, or the event goes again at the next start.
        /// </summary>
        public static void SaveOncePerInstallFlags() => SaveSystem.Save(Saver.SaveFileName);

        /// <summary>A value record as one compact JSON object, members in field order.</summary>
        public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

        /// <summary>
        /// Runs an analytics step; one that fails is logged and the game's own flow (a purchase, an
        /// upgrade, an ad request) goes on.
        /// </summary>
        public static void Safely(string what, Action action)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, $"Analytics: {what} failed"); }
        }

        /// <summary>{"a" : "b"} by plain replacement; no item gives {"_" : "_"}, one gives {"a" : "a"}, more nest inside the quotes.</summary>
        internal static string ToEventJson(IReadOnlyList<string> content)
        {
            var first = content.Count == 0 ? "_" : content[0];
            var second = content.Count switch
            {
                0 => "_",
                1 => content[0],
                2 => content[1],
                _ => ToEventJson(content.Skip(1).ToArray()),
            };
            return Template.Replace("[item1]", first).Replace("[item2]", second);
        }
    }
}
