namespace Twistery.Engine.Bench;

public static class Program
{
    public static int Main()
    {
        Console.WriteLine("benchmark scene pending");
        PhysicsBench.Run();
        ResourceBench.Run();
        return 0;
    }
}
