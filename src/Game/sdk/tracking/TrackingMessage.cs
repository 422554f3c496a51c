namespace Vextrel;

/// <summary>One upload: the device's description and up to one batch of events.</summary>
public sealed class TrackingMessage
{
    public string bundleId = "";
    public string country = "";
    public string device = "";
    public string platform = "";
    public string vxUid = "";
    public string osVersion = "";
    public string vxSdkVersion = "";
    public string appSetId = "";
    public List<TrackingEvent> subMessages = new();
}
