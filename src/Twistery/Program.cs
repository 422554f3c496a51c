using Twistery.Engine;

namespace Twistery;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLineOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Twistery: {error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        if (options.Help)
        {
            Console.Write(CommandLineOptions.HelpText());
            return 0;
        }
        if (!options.Headless) Console.WriteLine("The desktop window is not available yet; running headless.");
        return HeadlessRunner.Run(options, Console.Out);
    }
}
