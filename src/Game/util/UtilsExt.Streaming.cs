using System.Collections;
using Twistery.Engine;
using Logger = Vextrel.Logger;

namespace Twistery.Game;

// Streaming-asset reads as routines. The file is read at once from the local folder and the
// callback comes a frame later, as it would after a request: callers never see it in the same
// frame, and nothing blocks on the network.
public static partial class UtilsExt
{
    public const string ASSET_BUNDLE_TAG = "[AssetBundle]";

    public static IEnumerator GetStreamingAssetText(string dataPath, Action<string>? callback)
    {
        var bytes = ReadStreamingAsset(dataPath);
        yield return null;
        if (bytes != null) callback?.Invoke(DecodeText(bytes));
    }

    public static IEnumerator GetStreamingAssetData(string dataPath, Action<byte[]>? callback)
    {
        var bytes = ReadStreamingAsset(dataPath);
        yield return null;
        if (bytes != null) callback?.Invoke(bytes);
    }

    /// <summary>The file read back as a saved object of type <typeparamref name="T"/>; a file that is not one is logged and not passed on.</summary>
    public static IEnumerator GetStreamingAssetData<T>(string dataPath, Action<T?>? callback)
    {
        var bytes = ReadStreamingAsset(dataPath);
        yield return null;
        if (bytes == null) yield break;
        T? value;
        try { value = ConvertByteArrayToSerializeObject<T>(bytes); }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidDataException or NotSupportedException or ArgumentException)
        {
            Logger.Error(ex.Message);
            yield break;
        }
        callback?.Invoke(value);
    }

    /// <summary>Opens the asset package (a streaming-assets folder) at once, calls back, then waits a frame.</summary>
    public static IEnumerator GetStreamingAssetBundle(string dataPath, Action<AssetPackage>? callback)
    {
        if (AssetPackage.TryOpen(dataPath, out var package, out var error)) callback?.Invoke(package!);
        else Logger.Error(error, ASSET_BUNDLE_TAG);
        yield return null;
    }

    private static byte[]? ReadStreamingAsset(string dataPath)
    {
        var bytes = World.Current.Resources.ReadStreamingAsset(dataPath ?? "");
        if (bytes == null) Logger.Error($"Cannot read streaming asset '{dataPath}'");
        return bytes;
    }
}
