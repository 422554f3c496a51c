namespace Vextrel;

/// <summary>Why a network failed to fill.</summary>
public sealed class MediationErrorInfo
{
    public string message = "";
    public string adLoadFailureInfo = "";
    public int code;
}
