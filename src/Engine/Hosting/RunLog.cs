namespace Twistery.Engine;

/// <summary>
/// Where a run's log goes: log.txt in the persistent-data folder and, optionally, the console.
/// Shared by the headless run and the desktop window so both leave the same trail.
/// </summary>
public sealed class RunLog : IDisposable
{
    private readonly ConsoleLogSink? console;

    public RunLog(string folder, bool toConsole)
    {
        File = new FileLogSink(folder);
        Log.AddSink(File);
        if (toConsole)
        {
            console = new ConsoleLogSink();
            Log.AddSink(console);
        }
    }

    public FileLogSink File { get; }

    public void Dispose()
    {
        Log.RemoveSink(File);
        if (console != null) Log.RemoveSink(console);
        File.Dispose();
    }
}
