namespace Twistery.Engine;

/// <summary>
/// A named drawing layer. Renderers draw by layer (in the registry's order), then by order in
/// layer, then by hierarchy. The static members read the current world's registry.
/// </summary>
public readonly struct SortingLayer
{
    public const string DefaultName = "Default";

    public int id { get; }
    public string name { get; }
    /// <summary>Position relative to "Default" (negative layers draw before it).</summary>
    public int value { get; }

    internal SortingLayer(int id, string name, int value) { this.id = id; this.name = name; this.value = value; }

    private static SortingLayerRegistry Registry => World.Current.Rendering.SortingLayers;

    public static SortingLayer[] layers => Registry.ToArray();
    public static int NameToID(string name) => Registry.NameToID(name);
    public static string IDToName(int id) => Registry.IDToName(id);
    public static bool IsValid(int id) => Registry.Contains(id);
    public static int GetLayerValueFromID(int id) => Registry.ValueOf(id);
    public static int GetLayerValueFromName(string name) => Registry.ValueOf(Registry.NameToID(name));

    public override string ToString() => name;
}
