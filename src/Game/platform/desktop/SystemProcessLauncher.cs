/*
 * Looks a program up on the PATH and starts it as a child process that runs on by itself.
 * FindProgram and Start are separate steps: LinkOpener looks the name up first and only then
 * starts the path it got, so a null result has to be handled in between. Start takes its settings
 * from StartInfo and reports the expected start and write failures as a logged false.
 */
using System.ComponentModel;
using System.Diagnostics;
using Twistery.Engine;

namespace Vextrel;

/// <summary>Starts real programs: no shell, arguments passed one by one, no window.</summary>
public sealed class SystemProcessLauncher : IProcessLauncher
{
    public string? FindProgram(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        // A name with a slash is refused because Path.Combine drops the folder when its second
        // part is rooted, which would bypass the search path.
        if (string.IsNullOrEmpty(path) || name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0) return null;
        // On Windows "explorer" is tried as explorer.exe, explorer.com and explorer in one folder
        // before the next folder is looked at.
        string[] suffixes = OperatingSystem.IsWindows() ? [".exe", ".com", ""] : [""];
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (var suffix in suffixes)
            {
                string candidate;
                try { candidate = Path.Combine(dir.Trim('"'), name + suffix); }
                catch (ArgumentException) { continue; } // a malformed entry on the search path
                if (File.Exists(candidate)) return candidate;
            }
        }
        return null;
    }

    public string? GetEnvironmentVariable(string name) => Environment.GetEnvironmentVariable(name);

    public bool Start(string program, IReadOnlyList<string> arguments, string? standardInput = null)
    {
        try
        {
            // Disposing the Process object releases only this side's handle; the child keeps
            // running.
            using var process = Process.Start(StartInfo(program, arguments, standardInput != null));
            if (process == null) return false;
            if (standardInput != null)
            {
                process.StandardInput.Write(standardInput);
                // Closing the stream signals end of input, without which a program that reads to
                // the end would keep waiting.
                process.StandardInput.Close();
            }
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            Log.Warning("Could not start " + Path.GetFileName(program) + ": " + ex.Message);
            return false;
        }
    }

    /// <summary>What <see cref="Start"/> hands the system: the program itself, never a shell, each argument separate.</summary>
    public static ProcessStartInfo StartInfo(string program, IReadOnlyList<string> arguments, bool withInput)
    {
        // Input redirection requires UseShellExecute to be false, and StandardInput throws unless
        // it was redirected, so withInput must match whether Start has text to write.
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = withInput,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        return info;
    }
}
