using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Loads a template resource by path and instantiates it at the origin.</summary>
public static class ResourceSpawner
{
    /// <summary>The new object, or null with <paramref name="error"/> saying why (missing or broken resource).</summary>
    public static GameObject? Instantiate(string path, out string error)
    {
        var template = Resources.Load<ResourceTemplate>(path);
        if (template == null)
        {
            error = $"Resource '{path}' is missing or could not be loaded";
            return null;
        }
        error = "";
        return GameObject.Instantiate(template);
    }
}
