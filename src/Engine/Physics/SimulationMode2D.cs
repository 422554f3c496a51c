namespace Twistery.Engine;

/// <summary>
/// Who steps the physics: the frame loop after each FixedUpdate, or a script through
/// <see cref="Physics2D.Simulate"/> (bodies stand still in between; queries still answer).
/// </summary>
public enum SimulationMode2D
{
    FixedUpdate = 0,
    Script = 1,
}
