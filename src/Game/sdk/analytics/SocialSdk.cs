using Twistery.Engine;

namespace Vextrel;

/// <summary>Our stand-in for the social service's app-event log. The game never initialises it on the desktop.</summary>
public sealed class SocialSdk
{
    public static SocialSdk Instance => LazySingleton<SocialSdk>.Instance;

    public bool IsInitialized { get; set; }

    public void LogAppEvent(string eventName, double? valueToSum, IReadOnlyDictionary<string, string>? parameters) =>
        EventJournal.Instance.Append("social", "app_event", eventName, new SocialEventRecord { valueToSum = valueToSum, parameters = parameters });

    private sealed class SocialEventRecord
    {
        public double? valueToSum;
        public IReadOnlyDictionary<string, string>? parameters;
    }
}
