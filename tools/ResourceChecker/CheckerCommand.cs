using Twistery.Engine;

namespace Twistery.Tools.ResourceChecker;

/// <summary>
/// The command line: <c>[--content DIR]</c>. Prints one line per problem and a summary; exits 0
/// when the content is clean, 1 when a problem was found, 2 for a bad command line.
/// </summary>
public static class CheckerCommand
{
    public const int Clean = 0;
    public const int ProblemsFound = 1;
    public const int BadArguments = 2;

    private const string Usage = "usage: ResourceChecker [--content DIR]   (default: the repository's content/)";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        string? content = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length && args[i + 1].Length > 0:
                    content = args[++i];
                    break;
                case "-h" or "--help":
                    output.WriteLine(Usage);
                    return Clean;
                default:
                    errors.WriteLine(args[i] == "--content" ? "--content needs a folder" : $"unknown argument '{args[i]}'");
                    errors.WriteLine(Usage);
                    return BadArguments;
            }
        }
        var report = new ResourceCheck(content ?? EngineOptions.DefaultContentRoot()).Run();
        foreach (var problem in report.Problems) output.WriteLine(problem);
        output.WriteLine(report.Summary);
        return report.IsClean ? Clean : ProblemsFound;
    }
}
