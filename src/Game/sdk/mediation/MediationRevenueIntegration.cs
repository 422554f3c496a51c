using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// Our stand-in for the second attribution service's mediation-revenue integration: the ads
/// adapter registers a listen function, which the integration calls once with a sink for
/// impression texts. Every text handed to the sink is recorded in the <see cref="EventJournal"/>.
/// </summary>
public sealed class MediationRevenueIntegration
{
    private Action<Action<string>>? listener;
    private readonly Action<string> sink;

    public MediationRevenueIntegration() => sink = Record;

    public static MediationRevenueIntegration Instance => LazySingleton<MediationRevenueIntegration>.Instance;

    /// <summary>Impression texts received so far.</summary>
    public int ImpressionCount { get; private set; }
    /// <summary>The last impression text received (empty before the first).</summary>
    public string LastImpression { get; private set; } = "";
    public bool HasListener => listener != null;

    /// <summary>Registers the listen function and hands it the sink; registering the same function again does nothing.</summary>
    public void SubscribeMediationImpressions(Action<Action<string>> listen)
    {
        if (listen == null || listener == listen) return;
        listener = listen;
        try { listen(sink); }
        catch (Exception ex) { Log.Exception(ex, "mediation impression listener"); }
    }

    private void Record(string impressionJson)
    {
        ImpressionCount++;
        LastImpression = impressionJson ?? "";
        EventJournal.Instance.Append("attribution", "mediation_impression", "", LastImpression);
    }
}
