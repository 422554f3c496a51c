using Twistery.Engine;

namespace Vextrel;

/// <summary>The attribution service's presence in the scene, added by the platform bridge.</summary>
public class AttributionComponent : Component
{
    public string Platform = "";
}
