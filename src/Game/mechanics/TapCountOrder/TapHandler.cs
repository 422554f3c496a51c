using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// The tap source of a world object: when a finger lands on one of the object's 2D colliders while
/// the level is being played and the in-game screen is on top, <see cref="onTap"/> runs with this
/// object. Bind it to the puzzle operations that take the tapped object (or a constant argument).
/// </summary>
public class TapHandler : Component
{
    public ActionList<GameObject> onTap = new();

    protected override void Update()
    {
        var touches = Input.touches;
        for (var i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            if (t.phase != TouchPhase.Began) continue;
            if (PuzzleGuards.Blocked) return;
            if (PuzzleObjects.IsUnderScreenPoint(gameObject, t.position)) onTap.Invoke(gameObject);
        }
    }
}
