namespace Twistery;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Twistery");
        return 0;
    }
}
