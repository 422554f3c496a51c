namespace Vextrel;

/// <summary>One promoted application, as the backend (or the default content) describes it.</summary>
public sealed class CrossPromoResponse
{
    /// <summary>Address of its picture: a sprite sheet of square cells.</summary>
    public string imageLink = "";
    public string clickedLink = "";
    public string name = "";
    public string impressionLink = "";
    public string campaignId = "";
    /// <summary>Its application identifier on Android.</summary>
    public string bundleId = "";
    /// <summary>Its store identifier on iOS.</summary>
    public string appId = "";
    /// <summary>Cell size of the sheet, "256x256"; only the number before the first "x" is used.</summary>
    public string resolution = "";
}
