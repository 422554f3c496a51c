using Vextrel;

namespace Twistery.Game.Tests.Platform;

/// <summary>A process launcher that starts nothing: it knows the programs and variables it is given and records each start.</summary>
internal sealed class RecordingProcessLauncher : IProcessLauncher
{
    public readonly Dictionary<string, string> Programs = new();
    public readonly Dictionary<string, string> Environment = new();
    public readonly List<(string Program, string[] Arguments, string? Input)> Started = new();
    public bool FailToStart;

    public RecordingProcessLauncher(params string[] programs)
    {
        foreach (var p in programs) Programs[p] = "/usr/bin/" + p;
    }

    public string? FindProgram(string name) => Programs.GetValueOrDefault(name);
    public string? GetEnvironmentVariable(string name) => Environment.GetValueOrDefault(name);

    public bool Start(string program, IReadOnlyList<string> arguments, string? standardInput = null)
    {
        Started.Add((program, arguments.ToArray(), standardInput));
        return !FailToStart;
    }
}
