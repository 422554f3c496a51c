namespace Twistery.Game;

/// <summary>One row of the menu registry: which resource holds a menu's object.</summary>
public sealed class MenuDef
{
    public MenuType type;
    public string resourcePath = "";
}
