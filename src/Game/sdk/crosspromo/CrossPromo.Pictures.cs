/*
 * Moves promotion pictures from the network to disk and from disk into textures. The fetch routine
 * calls DownloadPicture to write an entry's cache file and then LoadPicture to read it back, so
 * the file is the only link between the two steps. DisposeEntries empties cpData before the list
 * is rebuilt.
 */
using System.Collections;
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public sealed partial class CrossPromo
{
    /// <summary>The cache file of entry <paramref name="i"/>: data.bin, data1.bin, data2.bin...</summary>
    public static string CacheFile(int i)
    {
        var dir = Path.Combine(SdkContent.PersistentDataPath, PROMO_DIR);
        // A failure is logged and the path is still returned; it does not reach the caller as an
        // exception.
        try { Directory.CreateDirectory(dir); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Logger.Error("Cannot create " + dir + ": " + ex.Message, TAG); }
        return Path.Combine(dir, PROMO_DATA_NAME + (i > 0 ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : "") + PROMO_DATA_EXT);
    }

    private static IEnumerator DownloadPicture(string url, string file)
    {
        var request = UtilsExt.GetRequest(url, "GET", null, null, 30f);
        if (request == null) yield break;
        yield return request.Send();
        if (request.result != WebRequestResult.Success || request.bytes == null)
        {
            Logger.Error(request.error ?? "no picture received", TAG);
            yield break;
        }
        SdkContent.WriteAtomically(file, request.bytes, TAG);
    }

    /// <summary>Loads entry <paramref name="i"/>'s picture from its cache file; a missing file leaves it without one.</summary>
    public void LoadPicture(int i)
    {
        if (i < 0 || i >= cpData.Count) return;
        var file = CacheFile(i);
        if (!File.Exists(file)) return;
        try
        {
            var texture = PngImage.TryCreate(File.ReadAllBytes(file), PROMO_DATA_NAME + i, out var error);
            // The entry keeps a null texture, which UpdateButton skips.
            if (texture == null) { Logger.Important(error, "[CROSSPROMOTE]"); return; }
            cpData[i].texture = texture;
            // Must follow the texture assignment, since it returns early without one. A 1024 x 512
            // picture with resolution "256x256" gets a grid of 4 columns by 2 rows.
            cpData[i].UpdateImageInfo();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logger.Important(ex.Message, "[CROSSPROMOTE]");
        }
    }

    private void DisposeEntries()
    {
        foreach (var entry in cpData)
        {
            if (entry.texture == null) continue;
            // Drops the PNG bytes and the host's handle as well, so a texture still referenced
            // elsewhere no longer holds on to them. The default content is not in cpData and is
            // untouched.
            entry.texture.EncodedData = null;
            entry.texture.BackendHandle = null;
            entry.texture = null;
        }
        cpData.Clear();
    }
}
