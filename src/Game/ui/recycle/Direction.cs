/*
 * Picks a list's scroll axis; an unset field means vertical.
 */
namespace Twistery.Game;

public enum Direction
{
    Vertical = 0,
    Horizontal = 1,
}
