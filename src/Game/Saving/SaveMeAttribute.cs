namespace Core
{
    /// <summary>Marks the storage of a property of <c>Game</c> whose object goes into the save file.</summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class SaveMeAttribute : Attribute
    {
        /// <summary>Replaces the save key when not empty; by default the key is the storage's own name.</summary>
        public string Key { get; set; } = string.Empty;
    }
}
