namespace Desktop;

/// <summary>Process exit codes of the desktop program.</summary>
internal static class ExitCodes
{
    public const int Success = 0;
    /// <summary>The game could not start, the window could not open, or a frame failed.</summary>
    public const int Failure = 1;
    /// <summary>The command line could not be understood.</summary>
    public const int Usage = 2;
    /// <summary>The game ran and closed, but its last save could not be written: progress since the save before it is lost.</summary>
    public const int SaveFailed = 3;
}
