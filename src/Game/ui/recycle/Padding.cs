namespace Twistery.Game;

/// <summary>Insets of a list's content, in content units.</summary>
public sealed class Padding
{
    public int left;
    public int right;
    public int top;
    public int bottom;
}
