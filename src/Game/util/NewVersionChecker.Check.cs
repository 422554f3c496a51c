/*
 * Runs the version request and judges its answer. StartCheckingNewVersion starts Check as a
 * coroutine; it posts the bundle id, waits for the reply, and hands it to Read, which sets the two
 * result flags.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Twistery.Engine;
using Vextrel;
using Logger = Vextrel.Logger;

namespace Twistery.Game;

public partial class NewVersionChecker
{
    /// <summary>Longest part of an answer written to the log.</summary>
    private const int LoggedBodyChars = 1024;

    private IEnumerator Check(string url, string token, GameInfo gameInfo)
    {
        // The finally covers a refused address, a completed request and an exception alike; Finish
        // disposes the request and clears checking, without which no later check could start.
        try
        {
            var body = UtilsExt.GetBodyRawFromSerializeClass(new VersionData { bundleId = gameInfo.bundleId ?? "", platform = "android" });
            request = UtilsExt.GetRequest(url, "POST", token, body, TIMEOUT);
            if (request == null) yield break; // refused address, already logged by the request builder
            yield return request.Send();
            Read(request, gameInfo.buildNumber ?? "");
        }
        finally { Finish(); }
    }

    private void Read(WebRequest done, string runningBuild)
    {
        if (done.result is WebRequestResult.ConnectionError or WebRequestResult.DataProcessingError || done.responseCode >= 400)
        {
            Logger.Error("Error: " + done.error);
            return;
        }
        // Other codes below 400, such as 204, end here unlogged and leave the check open for
        // another try.
        if (done.responseCode != 200) return;
        var text = done.text ?? "";
        ResponseData answer;
        try
        {
            using var doc = JsonDocument.Parse(text);
            answer = JsonFieldBinder.Read<ResponseData>(doc.RootElement);
        }
        catch (JsonException ex)
        {
            Logger.Error(ex.Message, TAG);
            return;
        }
        var message = answer.message ?? "";
        var shown = text.Length > LoggedBodyChars ? text[..LoggedBodyChars] + "…" : text;
        Logger.Important("Response data: " + shown + " vs data: " + message, TAG);
        // Both build numbers must parse as int; otherwise the flags stay as they were and a later
        // start may ask again.
        if (message.Length == 0
            || !int.TryParse(runningBuild, NumberStyles.Integer, CultureInfo.InvariantCulture, out var running)
            || !int.TryParse(message, NumberStyles.Integer, CultureInfo.InvariantCulture, out var newest))
            return;
        // From here StartCheckingNewVersion returns at once. Running 120 against newest 125 offers
        // the update; equal or lower does not.
        isNewVersionChecked = true;
        hasNewBuildVersion = running < newest;
    }
}
