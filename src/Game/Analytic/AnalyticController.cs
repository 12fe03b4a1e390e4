namespace Analytic
{
    /// <summary>The one sender of the game's analytics events.</summary>
    public sealed class AnalyticController : GameReferences
    {
    }
}
