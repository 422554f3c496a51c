using System.Text.Json;

namespace Twistery.Game;

/// <summary>A value that writes its own JSON form (for example a payload kept as raw JSON).</summary>
public interface IJsonWritable
{
    void WriteJson(Utf8JsonWriter writer);
}
