namespace Twistery.Engine;

/// <summary>
/// A set of the 32 object layers as bits. Layer names are shared by the whole process:
/// 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast" (skipped by point and ray queries unless
/// asked for), 4 "Water", 5 "UI"; the game names the others at start-up with <see cref="SetLayerName"/>.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public const int LayerCount = 32;
    private static readonly string[] Names = CreateNames();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => (uint)layer < LayerCount && (value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; unknown names are logged and skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer < 0) { Log.Warning($"LayerMask.GetMask: no layer named '{name}'"); continue; }
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer index of a name, or -1.</summary>
    public static int NameToLayer(string? layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        var names = Names;
        for (var i = 0; i < names.Length; i++)
            if (string.Equals(names[i], layerName, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The name of a layer ("" when unnamed or out of range).</summary>
    public static string LayerToName(int layer) => (uint)layer < LayerCount ? Names[layer] : "";

    /// <summary>Names a user layer (8..31); the built-in names 0..7 stay as they are.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer < 8 || layer >= LayerCount)
        {
            Log.Warning($"LayerMask.SetLayerName: layer {layer} is built in or out of range");
            return;
        }
        lock (Names) Names[layer] = name ?? "";
    }

    private static string[] CreateNames()
    {
        var names = new string[LayerCount];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }

    public readonly bool Equals(LayerMask other) => value == other.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.value == value;
    public override readonly int GetHashCode() => value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
