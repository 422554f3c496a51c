using System.Buffers.Binary;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// The few numbers read from a font file's tables. FontStashSharp sizes a font by its line box
/// (ascender minus descender), the engine by its em, so drawing at an engine size needs the ratio.
/// </summary>
internal readonly struct FontMetrics
{
    /// <summary>Line box height per em: FontStashSharp size = em pixels × this.</summary>
    public readonly float LineBoxPerEm;

    private FontMetrics(float ratio) => LineBoxPerEm = ratio;

    public static readonly FontMetrics Default = new(1f);

    /// <summary>Reads 'head' and 'hhea'; false for collections and for anything malformed.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out FontMetrics metrics, out string error)
    {
        metrics = Default;
        error = "";
        if (data.Length < 12) { error = "file too short for a font"; return false; }
        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag == 0x74746366) { error = "font collections (TTC) are not supported; ship a single TTF"; return false; }
        if (tag != 0x00010000 && tag != 0x74727565 && tag != 0x4F54544F) { error = "not a TrueType or OpenType font"; return false; }
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < numTables; i++)
        {
            var rec = 12 + i * 16;
            if (rec + 16 > data.Length) { error = "table directory is cut short"; return false; }
            var t = BinaryPrimitives.ReadUInt32BigEndian(data[rec..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 8)..]);
            if (offset > int.MaxValue) continue;
            if (t == 0x68656164) head = (int)offset;      // head
            else if (t == 0x68686561) hhea = (int)offset; // hhea
        }
        if (head < 0 || hhea < 0 || head + 20 > data.Length || hhea + 10 > data.Length) { error = "missing head or hhea table"; return false; }
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data[(head + 18)..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 6)..]);
        var box = ascender - descender;
        if (unitsPerEm <= 0 || box <= 0) { error = "bad em or line metrics"; return false; }
        metrics = new FontMetrics((float)box / unitsPerEm);
        return true;
    }
}
