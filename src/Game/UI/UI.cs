namespace UI
{
    /// <summary>The window manager: at most one open window per layer.</summary>
    public sealed class UI
    {
    }
}
