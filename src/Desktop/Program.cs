/*
 * Parses the command line, then reports bad arguments, prints help or runs the app, whose result
 * becomes the process exit code.
 */
namespace Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (!CommandLineOptions.TryParse(args, out var options, out var error))
        {
            // Usage goes to stderr here, unlike requested help, so redirected output stays free of
            // error text.
            Console.Error.WriteLine(error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return ExitCodes.Usage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return ExitCodes.Success;
        }
        return new DesktopApp(options).Run();
    }
}
