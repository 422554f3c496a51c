using Twistery.Engine;

namespace Vextrel;

/// <summary>The process launcher of the running game: the system's unless a test or host sets another.</summary>
public static class ProcessLauncher
{
    private sealed class Holder { public IProcessLauncher? launcher; }

    public static IProcessLauncher Current
    {
        get => LazySingleton<Holder>.Instance.launcher ??= new SystemProcessLauncher();
        set => LazySingleton<Holder>.Instance.launcher = value;
    }
}
