using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Twistery.Engine.MonoGame;

/// <summary>
/// Hands FontStashSharp the sources a chain has already opened, so each file is parsed once and
/// the chain's glyph lookups and the system's drawing agree on exactly the same fonts.
/// </summary>
internal sealed class FontSourceLoader : IFontLoader
{
    private readonly Dictionary<byte[], IFontSource> prepared = new(ReferenceEqualityComparer.Instance);

    /// <summary>FontStashSharp's own rasterizer with its default settings.</summary>
    public static readonly IFontLoader Rasterizer = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings());

    public void Prepare(byte[] data, IFontSource source) => prepared[data] = source;

    public IFontSource Load(byte[] data) =>
        prepared.Remove(data, out var source) ? source : Rasterizer.Load(data);
}
