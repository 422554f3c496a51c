using System.Text.Json;
using Twistery.Game;

namespace Vextrel;

/// <summary>A payload read back from the pending-events file, written out again exactly as it was read.</summary>
public sealed class TrackRawData : TrackBaseData, IJsonWritable
{
    public TrackRawData(JsonElement raw) => Raw = raw.Clone();

    public JsonElement Raw { get; }

    public void WriteJson(Utf8JsonWriter writer) => Raw.WriteTo(writer);
}
