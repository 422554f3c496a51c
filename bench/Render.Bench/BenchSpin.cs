using Twistery.Engine;

namespace Twistery.Render.Bench;

/// <summary>Turns a sprite at a steady rate, so transforms change every frame.</summary>
public sealed class BenchSpin : Component
{
    protected override void Update()
    {
        var e = transform.localEulerAngles;
        e.Z += StressScene.SpinDegreesPerSecond * Time.deltaTime;
        transform.localEulerAngles = e;
    }
}
