namespace Vextrel;

/// <summary>
/// How the desktop bridge reaches other programs (the browser, the clipboard tool). Programs are
/// started directly with their arguments as separate items, never through a shell, so nothing in
/// a link or a shared text is ever interpreted as a command. Tests put a recording one in place.
/// </summary>
public interface IProcessLauncher
{
    /// <summary>The full path of a program found on the search path, or null.</summary>
    string? FindProgram(string name);

    /// <summary>An environment variable of this process, or null.</summary>
    string? GetEnvironmentVariable(string name);

    /// <summary>Starts <paramref name="program"/> without waiting for it, writing <paramref name="standardInput"/> to it when given; false when it could not start.</summary>
    bool Start(string program, IReadOnlyList<string> arguments, string? standardInput = null);
}
