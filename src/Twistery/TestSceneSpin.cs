using Twistery.Engine;

namespace Twistery;

/// <summary>Turns its object at a steady rate (shows that rotation reaches the drawing).</summary>
public sealed class TestSceneSpin : Component
{
    public float degreesPerSecond = 45f;

    protected override void Update()
    {
        var e = transform.localEulerAngles;
        e.Z += degreesPerSecond * Time.deltaTime;
        transform.localEulerAngles = e;
    }
}
