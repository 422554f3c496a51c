/*
 * Turns the command line into an exit code: 2 for arguments or a scene name it cannot use, 0 for
 * help, otherwise whatever the chosen runner returns.
 */
using Twistery.Engine;
using Twistery.Engine.MonoGame;

namespace Twistery;

public static class Program
{
    /// <summary>What builds the world's first scene: the game's boot.</summary>
    private static readonly Action<World> DefaultScene = _ => Twistery.Game.BootScene.Create();

    public static int Main(string[] args)
    {
        if (!CommandLineOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Twistery: {error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        if (options.Help)
        {
            Console.Write(CommandLineOptions.HelpText());
            return 0;
        }
        // The test scene flag wins over a named scene, and the game's boot is the fallback.
        var scene = options.TestScene ? TestScene.Build : Scenes.Find(options.Scene) ?? DefaultScene;
        // Find returns null for no name as well as for an unknown one, so only a given name is
        // refused here.
        if (options.Scene != null && Scenes.Find(options.Scene) == null)
        {
            Console.Error.WriteLine($"Twistery: unknown scene '{options.Scene}'");
            return 2;
        }
        if (options.Headless) return HeadlessRunner.Run(options, Console.Out, setup: scene);
        return DesktopHost.Run(options, Console.Out, scene);
    }
}
