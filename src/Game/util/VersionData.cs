namespace Twistery.Game;

/// <summary>The update service's request body: which application, on which platform.</summary>
public sealed class VersionData
{
    public string bundleId = "";
    public string platform = "android";
}
