namespace Twistery.Engine;

/// <summary>
/// Fades, disables and lets touches through a whole subtree at once (popups use it). Groups nest:
/// alphas multiply and any group saying no to interaction or raycasts wins, unless a group sets
/// <see cref="ignoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Component
{
    private bool interactableV = true;
    private float alphaV = 1f;

    public float alpha
    {
        get => alphaV;
        set => alphaV = float.IsFinite(value) ? Mathf.Clamp01(value) : alphaV;
    }

    /// <summary>When false, touches pass through every graphic below as if they were not there.</summary>
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    /// <summary>When false, selectables below look and behave disabled.</summary>
    public bool interactable
    {
        get => interactableV;
        set
        {
            if (interactableV == value) return;
            interactableV = value;
            if (OwnerOrNull != null) World.UI.RefreshSelectablesBelow(gameObject);
        }
    }

    protected internal override void OnEnable() { World.UI.MarkDirty(); World.UI.RefreshSelectablesBelow(gameObject); }
    protected internal override void OnDisable() { World.UI.MarkDirty(); World.UI.RefreshSelectablesBelow(gameObject); }
}
