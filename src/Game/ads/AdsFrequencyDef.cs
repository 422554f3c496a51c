using System.Text.Json;

namespace Twistery.Game;

/// <summary>
/// The ads manager's timing (seconds) and retry counts. The field names are also the keys of the
/// configuration object "adsFrequencyDef"; a member it omits keeps the constructed value.
/// </summary>
public sealed class AdsFrequencyDef
{
    public int DelayLoadRV = 5;
    public int DelayLoadInt = 30;
    public int Interstitial = 90;
    public int RetryTime = 10;
    public int WaitingTime = 10;
    public int NumOfRetry = 3;

    /// <summary>
    /// A configured zero means "use the usual value" for the retry settings; a zero delay or cap
    /// stays zero. (The constructed WaitingTime is 10; a configured zero becomes 300.)
    /// </summary>
    public void ApplyZeroSubstitutions()
    {
        if (NumOfRetry == 0) NumOfRetry = 3;
        if (WaitingTime == 0) WaitingTime = 300;
        if (RetryTime == 0) RetryTime = 10;
    }

    /// <summary>
    /// Reads a configuration object; null for a JSON null. Anything else that is not an object, and
    /// a known member that is not a 32-bit integer, throws (the caller keeps its record).
    /// </summary>
    public static AdsFrequencyDef? FromJson(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("adsFrequencyDef is " + e.ValueKind + ", not an object");
        var def = new AdsFrequencyDef();
        foreach (var m in e.EnumerateObject())
        {
            switch (m.Name)
            {
                case nameof(DelayLoadRV): def.DelayLoadRV = Int(m); break;
                case nameof(DelayLoadInt): def.DelayLoadInt = Int(m); break;
                case nameof(Interstitial): def.Interstitial = Int(m); break;
                case nameof(RetryTime): def.RetryTime = Int(m); break;
                case nameof(WaitingTime): def.WaitingTime = Int(m); break;
                case nameof(NumOfRetry): def.NumOfRetry = Int(m); break;
            }
        }
        return def;
    }

    private static int Int(JsonProperty m) =>
        m.Value.ValueKind == JsonValueKind.Number && m.Value.TryGetInt32(out var v)
            ? v
            : throw new FormatException("adsFrequencyDef." + m.Name + " is not a 32-bit integer: " + m.Value.GetRawText());

    public override string ToString() =>
        $"DelayLoadRV={DelayLoadRV} DelayLoadInt={DelayLoadInt} Interstitial={Interstitial} RetryTime={RetryTime} WaitingTime={WaitingTime} NumOfRetry={NumOfRetry}";
}
