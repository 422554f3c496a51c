/*
 * Walks the chunks of a PNG and inflates the pixel data they carry. TryReadChunks checks each
 * chunk and gathers what it finds in the shared Header: size, colour type, palette, transparency,
 * and the IDAT bodies joined end to end in Data. TryInflate expands that joined stream into rows
 * that still start with their filter byte, so it needs a Header that TryReadChunks has accepted.
 * TryDecode calls the two in that order and hands the rows to TryUnfilter.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Twistery.Engine;

// The chunk walk and the zlib stream.
public static partial class PngDecoder
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    private static bool TryReadChunks(ReadOnlySpan<byte> data, Header h, out string error)
    {
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature)) { error = "not a PNG file (bad signature)"; return false; }
        var pos = 8;
        var first = true;
        while (true)
        {
            if (data.Length - pos < 12) { error = "file is truncated (no IEND chunk)"; return false; }
            var length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            // The 12 bytes set aside are length, type and checksum. With 40 bytes left the body
            // may be at most 28, and this bound also keeps the later casts of length to int in
            // range.
            if (length > (uint)(data.Length - pos - 12)) { error = "file is truncated inside a chunk"; return false; }
            // Type and body are sliced together because the checksum covers both, but not the
            // length field.
            var typed = data.Slice(pos + 4, 4 + (int)length);
            var type = typed[..4];
            var body = typed[4..];
            // Bit 0x20 is the letter's case: 'I' (0x49) has it clear, so IHDR is critical, while
            // 't' (0x74) has it set, so a damaged tRNS is skipped.
            var critical = (type[0] & 0x20) == 0;
            var crcOk = Crc(typed) == BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            // The position moves on before the checksum test, so each continue below lands on the
            // next chunk.
            pos += 12 + (int)length;
            if (!crcOk)
            {
                if (critical) { error = $"chunk {Name(type)} is damaged (checksum)"; return false; }
                continue;
            }
            if (first)
            {
                // IHDR has to come first because ReadTransparency chooses its layout by the
                // ColorType stored here.
                if (!type.SequenceEqual("IHDR"u8) || length != 13) { error = "file does not start with an IHDR chunk"; return false; }
                if (!TryReadHeader(body, h, out error)) return false;
                first = false;
                continue;
            }
            if (type.SequenceEqual("IEND"u8)) break;
            if (type.SequenceEqual("IDAT"u8)) h.Data.Write(body);
            else if (type.SequenceEqual("PLTE"u8))
            {
                // At most 256 colours of 3 bytes each, hence 768.
                if (length % 3 != 0 || length == 0 || length > 768) { error = "palette chunk has a bad length"; return false; }
                h.Palette = body.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8)) ReadTransparency(body, h);
            else if (critical) { error = $"unknown critical chunk {Name(type)}"; return false; }
        }
        error = "";
        if (h.ColorType == 3 && h.Palette == null) { error = "palette image without a palette"; return false; }
        if (h.Data.Length == 0) { error = "no image data"; return false; }
        return true;
    }

    private static void ReadTransparency(ReadOnlySpan<byte> body, Header h)
    {
        switch (h.ColorType)
        {
            case 3: h.PaletteAlpha = body.ToArray(); break;
            // Key colours are stored as 16-bit values even for 8-bit images. A body too short for
            // its colour type leaves KeyColour null, so no pixel is keyed out.
            case 0 when body.Length >= 2: h.KeyColour = [BinaryPrimitives.ReadUInt16BigEndian(body)]; break;
            case 2 when body.Length >= 6:
                h.KeyColour = [BinaryPrimitives.ReadUInt16BigEndian(body), BinaryPrimitives.ReadUInt16BigEndian(body[2..]), BinaryPrimitives.ReadUInt16BigEndian(body[4..])];
                break;
        }
    }

    private static bool TryInflate(Header h, out byte[] raw, out string error)
    {
        // One filter byte plus the samples of a row. The largest image, 8192 x 8192 RGBA, needs
        // 32769 * 8192 = 268,443,648 bytes, which fits the cast to int.
        var stride = 1L + (long)h.Width * Channels(h.ColorType);
        raw = new byte[(int)(stride * h.Height)];
        // Writing the chunks left the stream at its end, where the inflater would find nothing to
        // read.
        h.Data.Position = 0;
        try
        {
            using var z = new ZLibStream(h.Data, CompressionMode.Decompress);
            // A single Read may return less than asked for, so this loops until the buffer is full
            // or the stream ends; a short count then means missing rows.
            var read = z.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false);
            if (read < raw.Length) { error = "image data is truncated"; return false; }
        }
        catch (InvalidDataException ex)
        {
            error = "image data is damaged: " + ex.Message;
            return false;
        }
        error = "";
        return true;
    }

    private static string Name(ReadOnlySpan<byte> type)
    {
        // Bytes outside printable ASCII become '?', which keeps control characters from a damaged
        // type out of the error text.
        Span<char> c = stackalloc char[4];
        for (var i = 0; i < 4; i++) c[i] = type[i] is >= 0x20 and < 0x7F ? (char)type[i] : '?';
        return new string(c);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // Each entry is the effect of eight single-bit steps on one byte value, letting Crc
            // advance a byte at a time. For n = 128, seven plain shifts give 1 and the eighth
            // gives 0xEDB88320.
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
