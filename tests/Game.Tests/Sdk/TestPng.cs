using System.Buffers.Binary;

namespace Twistery.Game.Tests.Sdk;

/// <summary>PNG bytes of a given size: a real signature and IHDR, then filler (the engine never decodes pixels).</summary>
internal static class TestPng
{
    public static byte[] Of(int width, int height)
    {
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(20), (uint)height);
        b[24] = 8;
        b[25] = 6;
        return b;
    }
}
