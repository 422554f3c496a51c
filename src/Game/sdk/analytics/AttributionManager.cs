using System.Collections;
using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// The application service of the attribution SDK: puts its component on the application object
/// at start-up, and connects once the load sequence is through the configuration.
/// </summary>
public sealed class AttributionManager : GameManager
{
    public static AttributionManager Instance => LazySingleton<AttributionManager>.Instance;

    public AttributionComponent? component;

    public override IEnumerator Startup()
    {
        try { component = GameApplication.impl.Tenjin_CreateComponent(Application.gameObject); }
        catch (Exception ex) { Log.Exception(ex, "attribution component"); }
        yield break;
    }

    public void Connect() => AttributionSdk.Instance.Connect(Application.GetTenjinApiKey());
}
