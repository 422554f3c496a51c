using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// The device's wall clock. Tests and the headless host replace <see cref="Source"/> so day
/// changes and time stamps are exact.
/// </summary>
public sealed class DeviceClock
{
    public Func<DateTime> Source { get; set; } = static () => DateTime.UtcNow;

    public static DeviceClock Current => LazySingleton<DeviceClock>.Instance;

    public static DateTime UtcNow => World.CurrentOrNull == null ? DateTime.UtcNow : Current.Source().ToUniversalTime();
}
