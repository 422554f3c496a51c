/*
 * Turns the argument list into typed settings for the hosts that start the game. One table, All,
 * drives both sides: TryParse looks each argument up there and runs the entry's Apply to set a
 * property, and HelpText prints the same entries. Number checks numeric values and reports a bad
 * one by throwing BadValue, which TryParse turns into its error text. ToEngineOptions then passes
 * the folder settings on to the engine.
 */
using System.Globalization;
using System.Text;

namespace Twistery.Engine;

/// <summary>
/// The game's command line, shared by the headless run and the desktop window. Parsing never
/// throws: a bad command line gives an error message for the user instead.
/// </summary>
public sealed class CommandLineOptions
{
    public bool Help { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>Frames to run (headless), or the cap on a script's length; null when not given.</summary>
    public int? Frames { get; private set; }
    public string? ScriptPath { get; private set; }
    public string? DataDir { get; private set; }
    public string? ContentDir { get; private set; }
    public bool RealTime { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Null when not given; a parsed value is at least 1, as Number enforces.
    /// </summary>
    public int? Width { get; private set; }
    public int? Height { get; private set; }
    public bool Fullscreen { get; private set; }
    /// <summary>
    /// Parsing --screenshot sets only ScreenshotPath and leaves this false.
    /// </summary>
    public bool FixedFrameTime { get; private set; }
    /// <summary>
    /// Separate from Scene: "--scene test" sets that property and not this one.
    /// </summary>
    public bool TestScene { get; private set; }
    /// <summary>A named scene to show instead of the game ("test", "skin", "language:XX"); null for the game.</summary>
    public string? Scene { get; private set; }

    /// <summary>
    /// Value is the placeholder shown in help and errors, such as N or FILE; null marks a flag that
    /// takes no value, whose Apply receives an empty string.
    /// </summary>
    private sealed record Option(string Name, string? Value, string Help, Action<CommandLineOptions, string> Apply);

    /// <summary>
    /// Table order is the order of the help list. A new option needs an entry here and a property
    /// for its Apply to set.
    /// </summary>
    private static readonly Option[] All =
    [
        new("--help", null, "Show this list and exit.", (o, _) => o.Help = true),
        new("--headless", null, "Run without a window, as fast as it goes (CI, scripted checks).", (o, _) => o.Headless = true),
        new("--frames", "N", "Frames to run (headless default 600; window default: until closed); with --script, the most it may take.", (o, v) => o.Frames = Number(v, "--frames", 0)),
        new("--script", "FILE", "Play an input script (JSON, see docs/hosting.md), then exit.", (o, v) => o.ScriptPath = v),
        new("--data-dir", "DIR", "Folder for preferences, caches and log.txt (default: the user's app-data folder).", (o, v) => o.DataDir = v),
        new("--content", "DIR", "Folder of the game's resources (default: content/ beside the program or in the repository).", (o, v) => o.ContentDir = v),
        new("--realtime", null, "Headless: pace frames to the wall clock, so web requests and real waits behave as in play.", (o, _) => o.RealTime = true),
        new("--test-scene", null, "Show the built-in test scene (sprites, a UI panel, a button and a text line).", (o, _) => o.TestScene = true),
        new("--scene", "NAME", "Show a review scene instead of the game: test, skin (UI skin and sprites), language:XX (a sentence in language XX), level:NAME[:XX] (a level at its start, in language XX), screen:TYPE[:XX] (the game with one screen open, e.g. screen:POPUP_SETTING:AR).", (o, v) => o.Scene = v),
        new("--screenshot", "FILE", "Window: save a PNG of the screen after --frames frames (default 30), then exit; implies --fixed-time.", (o, v) => o.ScreenshotPath = v),
        new("--width", "PX", "Window: width in pixels.", (o, v) => o.Width = Number(v, "--width", 1)),
        new("--height", "PX", "Window: height in pixels.", (o, v) => o.Height = Number(v, "--height", 1)),
        new("--fullscreen", null, "Window: start full screen.", (o, _) => o.Fullscreen = true),
        new("--fixed-time", null, "Window: advance exactly 1/60 s per frame (repeatable scripted runs).", (o, _) => o.FixedFrameTime = true),
    ];

    /// <summary>A bad value for an option; turned into the parse error.</summary>
    private sealed class BadValue(string message) : Exception(message);

    /// <summary>
    /// On failure, options still holds whatever was applied before the bad argument. A repeated
    /// option overwrites the earlier one: "--frames 10 --frames 20" leaves 20.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLineOptions options, out string error)
    {
        options = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            // Splits at the first '=': "--frames=60" gives "--frames" and "60", and "--script=a=b"
            // keeps "a=b" as the value. With eq > 2 there must be a name, so "--=x" stays whole
            // and is reported as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inline = arg[(eq + 1)..]; arg = arg[..eq]; }
            if (arg is "-h" or "-?" or "/?") arg = "--help";
            // The match is exact and case-sensitive; shortened names are not accepted.
            var option = Array.Find(All, o => o.Name == arg);
            if (option == null)
            {
                error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                return false;
            }
            var value = "";
            if (option.Value != null)
            {
                // A following argument that starts with "--" is taken as the next option, so such
                // a value has to be written inline, as in "--data-dir=--x". A single dash is
                // accepted: "--frames -5" reaches Number, which rejects it with its own message.
                if (inline != null) value = inline;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                else { error = $"{option.Name} needs a value ({option.Value})"; return false; }
                // Catches both "--script=" and an empty string passed as the next argument.
                if (value.Length == 0) { error = $"{option.Name} needs a value ({option.Value})"; return false; }
            }
            else if (inline != null) { error = $"{option.Name} takes no value"; return false; }
            // Only BadValue becomes an error message; another exception type from an Apply would
            // escape to the caller.
            try { option.Apply(options, value); }
            catch (BadValue ex) { error = ex.Message; return false; }
        }
        error = "";
        return true;
    }

    /// <summary>Engine folders from the options (defaults where not given).</summary>
    public EngineOptions ToEngineOptions()
    {
        // Folders not given keep the EngineOptions defaults. Relative paths are resolved against
        // the current directory at the time of this call.
        var engine = new EngineOptions();
        if (ContentDir != null) engine.ContentRoot = Path.GetFullPath(ContentDir);
        if (DataDir != null) engine.PersistentDataPath = Path.GetFullPath(DataDir);
        return engine;
    }

    public static string HelpText(string program = "Twistery")
    {
        var sb = new StringBuilder();
        sb.Append("Usage: ").Append(program).AppendLine(" [options]").AppendLine().AppendLine("Options:");
        foreach (var o in All)
        {
            // The longest entry, "--screenshot FILE", has 17 characters and fits the 20-wide
            // column. One of 20 or more would run straight into its help text, since PadRight adds
            // no gap then.
            var left = o.Value == null ? o.Name : $"{o.Name} {o.Value}";
            sb.Append("  ").Append(left.PadRight(20)).AppendLine(o.Help);
        }
        return sb.ToString();
    }

    private static int Number(string value, string name, int min)
    {
        // NumberStyles.None allows digits only, so "+5", "-1", " 5" and "1,000" all fail. A number
        // too large for an int, such as 3000000000, fails the same way and gets the same message.
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min) return n;
        throw new BadValue($"{name} expects a whole number of at least {min}, not '{value}'");
    }
}
