/*
 * Maps the command line to an exit code: 2 when malformed, 0 after help, otherwise the host's own
 * result.
 */
namespace Kestrel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions launch;
        try
        {
            launch = LaunchOptions.Parse(args);
        }
        catch (FormatException exception)
        {
            Console.Error.WriteLine(exception.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        // Parsing has already finished, so --help beside an unknown argument still exits with 2.
        if (launch.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        return new DesktopHost(launch).Run();
    }
}
