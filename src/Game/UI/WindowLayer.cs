namespace UI
{
    /// <summary>The layers windows open on; at most one window per layer, higher layers above.</summary>
    public enum WindowLayer
    {
        Main = 0,
        Message = 1,
        PopUp = 2,
        LoadScreen = 3,
    }
}
