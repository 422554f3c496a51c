using System.Text.Json;
using Twistery.Engine;

namespace Twistery.Game;

// Reading back what SaveFile wrote. Unlike the other file helpers these let failures reach the
// caller (missing file, damaged JSON, a file holding another type), so it can tell them apart.
public static partial class UtilsExt
{
    /// <summary>The object saved as <paramref name="fileName"/> in the persistent data folder.</summary>
    public static T? LoadFile<T>(string fileName)
    {
        if (!TryFileInFolder(Application.persistentDataPath, fileName, out var path, out var error)) throw new ArgumentException(error, nameof(fileName));
        return ReadSaved<T>(path);
    }

    /// <summary>The object saved at <paramref name="dataPath"/> (inside the game's folders).</summary>
    public static T? LoadFileFullPath<T>(string dataPath)
    {
        if (!TryPathInside(dataPath, Application.persistentDataPath, ReadableRoots(), out var path, out var error)) throw new ArgumentException(error, nameof(dataPath));
        return ReadSaved<T>(path);
    }

    /// <summary>The object held by bytes in SaveFile's form, read as <typeparamref name="T"/> only.</summary>
    public static T? ConvertByteArrayToSerializeObject<T>(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length > MaxSavedObjectBytes) throw new InvalidDataException($"saved object of {data.Length} bytes is too large");
        using var doc = JsonDocument.Parse(data, new JsonDocumentOptions { MaxDepth = 64 });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !root.TryGetProperty("data", out var body))
            throw new InvalidDataException("not a saved object (no type and data)");
        var expected = typeof(T).FullName;
        if (!string.Equals(type.GetString(), expected, StringComparison.Ordinal))
            throw new InvalidDataException($"the saved object is a {type.GetString()}, not a {expected}");
        return body.Deserialize<T>(SaveJson);
    }

    private static T? ReadSaved<T>(string path)
    {
        using (var probe = File.OpenRead(path))
            if (probe.Length > MaxSavedObjectBytes) throw new InvalidDataException($"'{Path.GetFileName(path)}' is too large for a saved object");
        return ConvertByteArrayToSerializeObject<T>(File.ReadAllBytes(path));
    }

    private static byte[] Envelope(object data)
    {
        var type = data.GetType();
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("type", type.FullName);
            w.WritePropertyName("data");
            JsonSerializer.Serialize(w, data, type, SaveJson);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
