namespace Twistery.Engine.Bench;

/// <summary>
/// Engine benchmarks. With no argument every benchmark runs; name one ("frame", "physics",
/// "render", "resources", "ui") to run only it. "frame N" sets the measured frame count.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var only = args.Length > 0 ? args[0] : "all";
        var frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 2000;
        if (only is "all" or "frame") FrameBench.Run(frames);
        if (only is "all" or "physics") PhysicsBench.Run();
        if (only is "all" or "render") RenderBench.Run();
        if (only is "all" or "resources") ResourceBench.Run();
        if (only is "all" or "ui") UIBench.Run();
        return 0;
    }
}
