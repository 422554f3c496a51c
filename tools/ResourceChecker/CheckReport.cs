using System.Text;

namespace Twistery.Tools.ResourceChecker;

/// <summary>What a <see cref="ResourceCheck"/> found: the problems, in the order met, and what was checked.</summary>
public sealed class CheckReport
{
    private readonly List<Problem> problems = new();
    private readonly HashSet<Problem> seen = new();
    // Kinds in the order the summary lists them; others follow in the order met.
    private static readonly string[] KindOrder = ["templates", "sprites", "clips", "fonts", "texts", "JSON data", "font packages"];
    private readonly List<(string kind, int count)> checkedFiles = new();

    internal CheckReport(string contentName) => ContentName = contentName;

    /// <summary>The name problems are shown under ("content").</summary>
    public string ContentName { get; }
    public IReadOnlyList<Problem> Problems => problems;
    public bool IsClean => problems.Count == 0;
    public int Levels { get; internal set; }
    public int TextIds { get; internal set; }
    public int Languages { get; internal set; }
    /// <summary>Set when there is no configuration, so no level was checked.</summary>
    public bool NoConfiguration { get; internal set; }
    public TimeSpan Elapsed { get; internal set; }

    public int CheckedCount(string kind)
    {
        foreach (var (k, n) in checkedFiles) if (k == kind) return n;
        return 0;
    }

    /// <summary>Adds a problem; the same line twice (a failed nested template seen from several files) counts once.</summary>
    internal void Add(string file, string message)
    {
        var p = new Problem(file, message);
        if (seen.Add(p)) problems.Add(p);
    }

    internal void Count(string kind)
    {
        for (var i = 0; i < checkedFiles.Count; i++)
        {
            if (checkedFiles[i].kind != kind) continue;
            checkedFiles[i] = (kind, checkedFiles[i].count + 1);
            return;
        }
        var at = checkedFiles.Count;
        var rank = Array.IndexOf(KindOrder, kind);
        if (rank >= 0)
            for (var i = 0; i < checkedFiles.Count; i++)
            {
                var other = Array.IndexOf(KindOrder, checkedFiles[i].kind);
                if (other < 0 || other > rank) { at = i; break; }
            }
        checkedFiles.Insert(at, (kind, 1));
    }

    public string Summary
    {
        get
        {
            var s = new StringBuilder();
            var total = 0;
            foreach (var (_, n) in checkedFiles) total += n;
            s.Append($"Checked {ContentName}/: {total} files (");
            for (var i = 0; i < checkedFiles.Count; i++) s.Append(i > 0 ? ", " : "").Append($"{checkedFiles[i].count} {checkedFiles[i].kind}");
            s.Append(NoConfiguration ? "), no config.bin so no levels" : $"), {Levels} levels");
            s.Append($", {TextIds} text ids in {Languages} languages: ");
            s.Append(problems.Count switch { 0 => "no problems", 1 => "1 problem", var n => $"{n} problems" });
            s.Append($" ({Elapsed.TotalSeconds:0.0} s)");
            return s.ToString();
        }
    }
}
