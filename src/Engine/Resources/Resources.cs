namespace Twistery.Engine;

/// <summary>Static access to the current world's <see cref="ResourceManager"/>.</summary>
public static class Resources
{
    private static ResourceManager M => World.Current.Resources;

    /// <summary>Loads "Sprites/apple", "Levels/L_1", ... (no extension); null when missing or broken.</summary>
    public static T? Load<T>(string path) where T : Asset => M.Load<T>(path);

    public static Asset? Load(string path, Type type) => M.Load(path, type);

    public static T[] LoadAll<T>(string folder) where T : Asset => M.LoadAll<T>(folder);

    public static void UnloadAsset(Asset? asset) => M.UnloadAsset(asset);

    public static int UnloadUnusedAssets() => M.UnloadUnusedAssets();
}
