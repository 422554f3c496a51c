using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Base of items that report an index.</summary>
public class IndexItem : Component
{
    public virtual int GetItemIndex() => -1;
}
