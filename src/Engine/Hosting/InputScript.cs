using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// A parsed input script: timed touches, text and keys for a host to play frame by frame (see
/// docs/hosting.md for the format). Parsing never throws; a bad script is refused with a message
/// that names the offending step.
/// </summary>
public sealed class InputScript
{
    internal InputScript(string name, Vector2 authoredScreen, List<ScriptStep> steps)
    {
        Name = name;
        AuthoredScreen = authoredScreen;
        Steps = steps;
    }

    public string Name { get; }
    /// <summary>The screen size the script's pixel positions were written for; zero when not stated.</summary>
    public Vector2 AuthoredScreen { get; }
    public int StepCount => Steps.Count;

    internal List<ScriptStep> Steps { get; }

    /// <summary>The kind of each step ("tap", "wait", ...), in order.</summary>
    public IEnumerable<string> StepKinds
    {
        get { foreach (var s in Steps) yield return s.Kind; }
    }

    public static bool TryParse(string json, out InputScript? script, out string error, string name = "script") =>
        InputScriptParser.TryParse(json, name, out script, out error);

    public static bool TryLoad(string path, out InputScript? script, out string error)
    {
        script = null;
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception ex)
        {
            error = $"cannot read script {path}: {ex.Message}";
            return false;
        }
        if (TryParse(json, out script, out error, Path.GetFileNameWithoutExtension(path))) return true;
        error = $"{path}: {error}";
        return false;
    }
}
