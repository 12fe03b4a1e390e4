namespace Desktop;

/// <summary>Process exit codes of the desktop program.</summary>
internal static class ExitCodes
{
    public const int Success = 0;
    /// <summary>The game could not start, the window could not open, or a frame failed.</summary>
    public const int Failure = 1;
    /// <summary>The command line could not be understood.</summary>
    public const int Usage = 2;
}
