/*
 * Announces the end of initialisation and also remembers it. A listener that subscribes after
 * Raise is not called for it, so late users need to read IsInitialized and CountryCode instead.
 */
using Twistery.Engine;

namespace Vextrel;

/// <summary>The mediation layer's end-of-initialisation notification, carrying the configuration's country code.</summary>
public sealed class MediationInitEvents
{
    public event Action<string>? OnSdkInitialized;
    public bool IsInitialized { get; private set; }
    public string CountryCode { get; private set; } = "";

    public static MediationInitEvents Instance => LazySingleton<MediationInitEvents>.Instance;

    public void Raise(string countryCode)
    {
        // State is set before the listeners run, so they already see it.
        IsInitialized = true;
        CountryCode = countryCode;
        OnSdkInitialized?.Invoke(countryCode);
    }
}
