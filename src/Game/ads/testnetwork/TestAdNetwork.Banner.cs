using Vextrel;

namespace Twistery.Game;

public sealed partial class TestAdNetwork
{
    private TestAdUnit? bannerOnScreen;

    /// <summary>The banner unit drawn now, or null.</summary>
    public string? VisibleBannerUnit => bannerOnScreen?.id;

    /// <summary>Creates (or re-creates) the banner of a unit at a position and loads it; it stays hidden until shown.</summary>
    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        if (string.IsNullOrEmpty(adUnitId)) return;
        var unit = Unit(adUnitId, MediationAdFormat.Banner);
        unit.created = true;
        unit.position = position;
        unit.loading = false;
        unit.ready = null;
        RefreshBanner();
        StartLoad(unit);
    }

    public void ShowBanner(string adUnitId) => SetBannerVisible(adUnitId, true);
    public void HideBanner(string adUnitId) => SetBannerVisible(adUnitId, false);

    private void SetBannerVisible(string adUnitId, bool visible)
    {
        if (string.IsNullOrEmpty(adUnitId) || !units.TryGetValue(adUnitId, out var unit) || !unit.created)
        {
            Logger.Warning("No banner was created for unit " + adUnitId, TAG);
            return;
        }
        unit.visible = visible;
        RefreshBanner();
    }

    /// <summary>Draws the first visible, filled banner; its first appearance per fill is a paid impression.</summary>
    private void RefreshBanner()
    {
        TestAdUnit? shown = null;
        foreach (var unit in units.Values)
            if (unit.format == MediationAdFormat.Banner && unit.created && unit.visible && unit.ready != null) { shown = unit; break; }
        bannerOnScreen = shown;
        if (shown == null)
        {
            Overlay.Banner.Hide();
            return;
        }
        Overlay.Banner.Show(shown.position, shown.ready!.networkName);
        if (shown.impressionPaid) return;
        shown.impressionPaid = true;
        MediationCallbacks.Instance.RaiseRevenuePaid(MediationAdFormat.Banner, shown.id, shown.ready);
    }

    /// <summary>A tap on the banner: reported as a click; a toast says where it would have led.</summary>
    public void ClickBanner()
    {
        var unit = bannerOnScreen;
        if (unit?.ready == null) return;
        MediationCallbacks.Instance.Banner.RaiseClicked(unit.id, unit.ready);
        GameApplication.ShowToast("Test ad: nothing opens outside the game");
    }
}
