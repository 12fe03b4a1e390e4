namespace Core
{
    /// <summary>The daily ladder of ads trades.</summary>
    public sealed class AdsTrade : GameReferences
    {
        /// <summary>Restarts the ladder when a day has passed; run once at start-up.</summary>
        public void Initialize() { }
    }
}
