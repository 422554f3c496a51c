namespace Vextrel;

/// <summary>The backend's answer to a configuration fetch: the address of the current file.</summary>
public sealed class ResponseData
{
    public string message = "";
}
