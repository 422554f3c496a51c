/*
 * Passes the arguments and console streams to CheckerCommand and exits with its result.
 */
namespace Twistery.Tools.ResourceChecker;

internal static class Program
{
    private static int Main(string[] args) => CheckerCommand.Run(args, Console.Out, Console.Error);
}
