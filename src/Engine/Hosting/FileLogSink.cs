using System.Globalization;

namespace Twistery.Engine;

/// <summary>
/// Writes log lines to a file (log.txt in the persistent-data folder), keeping the previous run's
/// file as log.prev.txt. If the file cannot be opened the game runs on without it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "log.txt";
    private readonly object gate = new();
    private StreamWriter? writer;

    public string Path { get; }

    public FileLogSink(string folder)
    {
        Path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(Path)) File.Move(Path, System.IO.Path.Combine(folder, "log.prev.txt"), overwrite: true);
            writer = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"Log file {Path} unavailable: {ex.Message}");
        }
    }

    public bool IsOpen => writer != null;

    public void Write(in LogEntry entry)
    {
        var level = entry.Level switch { LogLevel.Warning => 'W', LogLevel.Error => 'E', _ => 'I' };
        var line = string.Create(CultureInfo.InvariantCulture, $"[{entry.Time,9:0.000}] {level} {entry.Message}");
        lock (gate)
        {
            if (writer == null) return;
            try { writer.WriteLine(line); }
            catch (IOException) { writer = null; } // disk full or gone: stop writing, keep playing
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
