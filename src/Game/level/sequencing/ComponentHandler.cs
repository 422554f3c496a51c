using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Bound in level resources to look up named components on an object. Looking them up is all it
/// does: levels rely on the call being harmless.
/// </summary>
public class ComponentHandler : Component
{
    public List<string> componentsToControl = new();

    public void DisableComponentFor(Transform target)
    {
        if (target == null) return;
        foreach (var typeName in componentsToControl)
        {
            foreach (var c in target.gameObject.Components)
            {
                if (c.GetType().Name == typeName) break;
            }
        }
    }
}
