namespace UI
{
    /// <summary>A window's answer to the back key (Escape on the desktop, a phone's back button): what its own dismiss control does.</summary>
    public interface IBackKeyHandler
    {
        /// <summary>Dismisses the window as its control would; false when it cannot be dismissed now.</summary>
        bool OnBackKey();
    }
}
