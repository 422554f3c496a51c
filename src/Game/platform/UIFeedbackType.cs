namespace Vextrel;

/// <summary>Kinds of haptic feedback a platform may give.</summary>
public enum UIFeedbackType
{
    Selection = 0,
    ImpactLight = 1,
    ImpactMedium = 2,
    ImpactHeavy = 3,
    Success = 4,
    Warning = 5,
    Error = 6,
    Soft = 7,
}
