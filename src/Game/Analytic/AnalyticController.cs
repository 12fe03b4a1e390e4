using Engine;

namespace Analytic
{
    /// <summary>The one sender of the game's analytics events.</summary>
    public sealed class AnalyticController : GameReferences
    {
        /// <summary>Reports an event with a list of texts as its parameters; for now it goes to the log.</summary>
        public void SendMessage(string messageName, string[] content) =>
            Log.Info($"Analytics event {messageName}: [{string.Join(", ", content)}]");
    }
}
