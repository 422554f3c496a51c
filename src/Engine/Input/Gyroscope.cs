using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// The device's gyroscope as last reported by the host. A desktop has none: the values stay at
/// rest (identity attitude, gravity straight down the screen's back) unless a host or test sets them.
/// </summary>
public sealed class Gyroscope
{
    public bool enabled { get; set; }
    public Quaternion attitude { get; set; } = Quaternion.Identity;
    /// <summary>Radians per second around each axis.</summary>
    public Vector3 rotationRate { get; set; }
    public Vector3 rotationRateUnbiased { get; set; }
    /// <summary>Gravity in g, in device axes.</summary>
    public Vector3 gravity { get; set; } = new(0f, 0f, -1f);
    /// <summary>Acceleration the user gives the device, gravity removed, in g.</summary>
    public Vector3 userAcceleration { get; set; }
    public float updateInterval { get; set; } = 1f / 60f;
}
