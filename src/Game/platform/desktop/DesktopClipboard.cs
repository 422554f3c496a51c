namespace Vextrel;

/// <summary>
/// Puts text on the system clipboard through the usual command-line tool of the session: wl-copy
/// under Wayland, xclip under X11, pbcopy on macOS. The text goes to the tool's standard input,
/// never on a command line. Without one of them there is no clipboard, and sharing only shows a toast.
/// </summary>
public static class DesktopClipboard
{
    private static readonly (string program, string[] arguments, string? session)[] Tools =
    [
        ("wl-copy", [], "WAYLAND_DISPLAY"),
        ("xclip", ["-selection", "clipboard"], "DISPLAY"),
        ("pbcopy", [], null),
    ];

    /// <summary>True once a clipboard tool has taken the text.</summary>
    public static bool Copy(string text)
    {
        var launcher = ProcessLauncher.Current;
        foreach (var (name, arguments, session) in Tools)
        {
            if (session != null && string.IsNullOrEmpty(launcher.GetEnvironmentVariable(session))) continue;
            var program = launcher.FindProgram(name);
            if (program != null && launcher.Start(program, arguments, text)) return true;
        }
        return false;
    }
}
