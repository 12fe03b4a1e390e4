namespace Saving
{
    /// <summary>
    /// Marks a saved member that saves of older versions lack: such a save keeps the member's fresh value.
    /// Every other saved member is in every save, so an entry without it is damaged.
    /// </summary>
    [AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
    public sealed class AddedLaterAttribute : Attribute
    {
    }
}
