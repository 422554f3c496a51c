namespace Twistery.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, double Time);

/// <summary>Receives every log line of the process (console, file, test capture).</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The engine's log. Lines go to the current world's buffer (so a test can assert that nothing
/// went wrong in its own world) and to every process-wide sink.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [];

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception ex, string where) =>
        Write(LogLevel.Error, $"Exception in {where}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        var world = World.CurrentOrNull;
        var entry = new LogEntry(level, message, world?.Time.RealtimeSinceStartupD ?? 0);
        world?.Logs.Add(entry);
        var current = sinks;
        foreach (var s in current)
        {
            try { s.Write(entry); }
            catch { /* a broken sink must never take the game down */ }
        }
    }
}

/// <summary>The per-world record of log lines.</summary>
public sealed class LogBuffer
{
    private readonly List<LogEntry> entries = new();
    public int Capacity { get; set; } = 10_000;
    public IReadOnlyList<LogEntry> Entries => entries;
    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    internal void Add(in LogEntry e)
    {
        if (e.Level == LogLevel.Error) ErrorCount++;
        else if (e.Level == LogLevel.Warning) WarningCount++;
        if (entries.Count >= Capacity) entries.RemoveAt(0);
        entries.Add(e);
    }

    public IEnumerable<string> Errors => entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
    public bool Contains(string fragment) => entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));
    public void Clear() { entries.Clear(); ErrorCount = 0; WarningCount = 0; }
}

/// <summary>Writes log lines to the console.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinLevel { get; init; } = LogLevel.Info;
    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinLevel) return;
        var prefix = entry.Level switch { LogLevel.Warning => "W ", LogLevel.Error => "E ", _ => "I " };
        Console.WriteLine(prefix + entry.Message);
    }
}
