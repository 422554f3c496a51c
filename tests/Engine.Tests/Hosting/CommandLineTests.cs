/*
 * Checks the command-line parser and one complete headless run. The parser tests split a line into
 * arguments and compare either the parsed options, flattened into one string, or part of the error
 * text. The run test drives the same parser, then the runner, and reads back its exit code, output
 * and log file.
 */
namespace Twistery.Engine.Tests.Hosting;

public class CommandLineTests
{
    [Theory]
    [InlineData("", "frames=;script=;data=;headless=False")]
    [InlineData("--headless --frames 30 --data-dir d", "frames=30;script=;data=d;headless=True")]
    [InlineData("--frames=0 --script s.json", "frames=0;script=s.json;data=;headless=False")]
    [InlineData("-h", "help")]
    public void AcceptedCommandLines(string line, string expected)
    {
        Assert.True(CommandLineOptions.TryParse(Split(line), out var o, out var error), error);
        // A missing value prints as nothing, which keeps an absent frame count distinct from an
        // explicit 0.
        var actual = o.Help ? "help" : $"frames={o.Frames};script={o.ScriptPath};data={o.DataDir};headless={o.Headless}";
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// A token starting with two dashes is not taken as a value, so "--frames --headless" lacks
    /// one, whereas "-5" is taken and then refused as a number.
    /// </summary>
    [Theory]
    [InlineData("--frame 3", "unknown option '--frame'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames -5", "--frames expects a whole number")]
    [InlineData("--frames lots", "--frames expects a whole number")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("play", "unexpected argument 'play'")]
    public void RefusedCommandLines(string line, string fragment)
    {
        Assert.False(CommandLineOptions.TryParse(Split(line), out _, out var error));
        Assert.Contains(fragment, error);
    }

    [Fact]
    public void HeadlessRunPlaysAScriptAndWritesTheLogFile()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twistery-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var script = Path.Combine(dir, "taps.json");
        File.WriteAllText(script, """{"steps":[{"tap":[540,960]},{"log":"marker"},{"wait":0.5}]}""");
        var output = new StringWriter();

        var code = HeadlessRunner.Run(Parse($"--headless --script {script} --data-dir {dir}"), output, logToConsole: false);

        Assert.Equal(0, code);
        // The tap takes 2 frames, the log step none and the 0.5 s wait 30, which makes 32.
        Assert.Contains("Ran 32 frames", output.ToString());
        Assert.Contains("Script 'taps': 3 steps, completed", output.ToString());
        Assert.Contains("[script] marker", File.ReadAllText(Path.Combine(dir, FileLogSink.FileName)));

        // The hold lacks its duration, so the run must return 1 and name the step by index and
        // kind. It reuses the data folder, and afterwards a previous log exists beside the current
        // one.
        File.WriteAllText(script, """{"steps":[{"hold":{"at":[1,1]}}]}""");
        Assert.Equal(1, HeadlessRunner.Run(Parse($"--script {script} --data-dir {dir}"), output, logToConsole: false));
        Assert.Contains("steps[0] (hold): missing 'seconds'", output.ToString());
        Assert.True(File.Exists(Path.Combine(dir, "log.prev.txt")));
    }

    /// <summary>
    /// Splits on plain spaces with no quoting, so paths placed in a line must not contain any.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static CommandLineOptions Parse(string line)
    {
        Assert.True(CommandLineOptions.TryParse(Split(line), out var o, out var error), error);
        return o;
    }
}
