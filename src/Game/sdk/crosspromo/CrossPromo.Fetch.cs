/*
 * Fetches the promotion list and turns it into the entries that the buttons show. StartFetch
 * admits one routine at a time; the routine requests the list, falls back to the one in memory or
 * the saved text, then rebuilds cpData one entry at a time, downloading and loading each picture.
 * Position i means the same application in cpResponses, in cpData and in the cache file name, so
 * the list must be filtered before the loop starts.
 */
using System.Collections;
using System.Text.Json;
using Twistery.Engine;
using Twistery.Game;

namespace Vextrel;

public sealed partial class CrossPromo
{
    private bool fetching;

    public bool IsFetching => fetching;

    /// <summary>Starts the fetch routine unless one runs.</summary>
    public void StartFetch()
    {
        if (fetching || !HasApplication) return;
        fetching = true;
        // An iterator that never starts never reaches its finally block, so the flag has to be
        // cleared here or no later fetch could begin.
        if (StartRoutine(SafeRoutine.Wrap(FetchRoutine(), "CrossPromo fetch")) == null) fetching = false;
    }

    private IEnumerator FetchRoutine()
    {
        try
        {
            yield return RequestList();
            // Runs only after the request has ended, so buttons keep the former entries while
            // waiting. With no list at all, cpData stays empty and buttons turn to the default
            // content.
            DisposeEntries();
            if (cpResponses == null) yield break;
            // Filters the list in memory but not the saved text, so a list restored later is
            // checked again against what is installed then.
            cpResponses.RemoveAll(static r => GameApplication.IsAppInstalled(r.bundleId));
            for (var i = 0; i < cpResponses.Count; i++)
            {
                var response = cpResponses[i];
                // Added before its picture is loaded because LoadPicture looks the entry up by
                // index; until then its texture is null and UpdateButton passes over it.
                cpData.Add(new CrossPromoData { response = response });
                if (!string.IsNullOrEmpty(response.imageLink))
                {
                    yield return DownloadPicture(response.imageLink, CacheFile(i));
                    yield return null;
                }
                LoadPicture(i);
                yield return null;
            }
        }
        finally { fetching = false; }
    }

    private IEnumerator RequestList()
    {
        var app = Application;
        if (GameApplication.HasBackend)
        {
            var d = DeviceInfo.Instance;
            var body = new CrossPromoRequest { vxUid = d.VXUID, platform = d.Platform, bundleId = app.gameInfo.bundleId };
            var request = UtilsExt.GetRequest(GameApplication.ApiUrl(FETCH_PATH), "POST", app.GetVextrelToken(), UtilsExt.GetBodyRawFromSerializeClass(body), 5f);
            if (request != null)
            {
                yield return request.Send();
                if (request.result == WebRequestResult.Success && request.responseCode == 200)
                {
                    var text = request.text ?? "";
                    Logger.Info(text, TAG);
                    cpResponses = ParseList(text, out var error);
                    // The raw text is saved only after it parsed, so a bad reply never replaces a
                    // good save with itself; it clears the save instead.
                    if (cpResponses != null) OfflineData.SetString(PROMO_SAVE, text);
                    else
                    {
                        Log.Error("CROSS PROMO PARSING ERROR: " + error);
                        OfflineData.ClearKey(PROMO_SAVE);
                    }
                    // A 200 reply is final even when it fails to parse: cpResponses is then null
                    // and no older list is used.
                    yield break;
                }
                if (request.result != WebRequestResult.Success) Log.Error("CROSS PROMO REQUEST ERROR: " + request.error);
            }
        }
        // Reached without a backend, without a request, or after a failed or non-200 reply. A list
        // from an earlier fetch wins over the saved text.
        if (cpResponses != null) yield break;
        var saved = OfflineData.GetString(PROMO_SAVE, "");
        if (saved.Length == 0) yield break;
        cpResponses = ParseList(saved, out var savedError);
        if (cpResponses != null) yield break;
        Logger.Important(savedError, "[CROSSPROMOTE]");
        // Text that cannot be parsed is dropped so that it is not tried again on the next fetch.
        OfflineData.ClearKey(PROMO_SAVE);
    }

    /// <summary>A JSON array of responses; null (with the reason) for anything else.</summary>
    public static List<CrossPromoResponse>? ParseList(string text, out string error)
    {
        error = "";
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) { error = "the promotion list is not a JSON array"; return null; }
            var list = new List<CrossPromoResponse>();
            // Items that are not objects are skipped: [1, {}] gives one entry. An empty array
            // gives an empty list, not null, and so counts as a valid reply.
            foreach (var item in doc.RootElement.EnumerateArray())
                if (item.ValueKind == JsonValueKind.Object) list.Add(JsonFieldBinder.Read<CrossPromoResponse>(item));
            return list;
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return null;
        }
    }

    /// <summary>
    /// Used for the default content. Null, after logging the reason, makes HasDefaultCrossPromo
    /// false, so buttons hide when no entry can be shown.
    /// </summary>
    private static CrossPromoResponse? ParseResponse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return JsonFieldBinder.Read<CrossPromoResponse>(doc.RootElement);
            Log.Error("DEFAULT CROSS PROMO DATA IS NOT A JSON OBJECT");
        }
        catch (JsonException ex) { Log.Error("DEFAULT CROSS PROMO DATA IS INVALID: " + ex.Message); }
        return null;
    }
}
