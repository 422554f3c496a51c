using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Counts the solid collisions of its 2D body; from the <see cref="MaxInteraction"/>-th on, every
/// collision runs <see cref="ReachMaxInteractAction"/>. Nothing resets the count.
/// </summary>
public class CountInteractionItem : Component
{
    public int MaxInteraction = 2;
    public ActionList ReachMaxInteractAction = new();
    /// <summary>Run time: collisions so far.</summary>
    public int currentInteraction;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        currentInteraction++;
        if (currentInteraction >= MaxInteraction) ReachMaxInteractAction.Invoke();
    }
}
