namespace Twistery.Engine.MonoGame;

/// <summary>
/// Opens fonts for the text renderer: one <see cref="FontChain"/> per font asset (kept in the
/// asset's <see cref="FontAsset.BackendHandle"/>), made of the asset's file, its
/// <see cref="FontAsset.fallbackFonts"/> and finally the base font that draws Latin, Cyrillic and
/// Vietnamese. A file that cannot be read is reported once and left out of the chain, so text
/// always falls back to the base font instead of failing.
/// </summary>
public sealed partial class FontLibrary : IDisposable
{
    /// <summary>The base font, relative to the content folder.</summary>
    public const string BaseFontFile = "Fonts/NotoSans-Regular.ttf";

    private readonly Dictionary<string, byte[]?> files = new(StringComparer.Ordinal);
    private readonly List<byte[]> fontData = new();
    private readonly HashSet<FontAsset> reportedAssets = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> reportedFiles = new(StringComparer.Ordinal);
    private readonly List<FontChain> chains = new();
    private readonly FontSourceLoader loader = new();
    private FontChain? baseChain;

    /// <param name="contentRoot">Folder holding Fonts/; null uses the current world's content folder.</param>
    public FontLibrary(string? contentRoot = null)
    {
        contentRoot ??= World.CurrentOrNull?.Options.ContentRoot ?? EngineOptions.DefaultContentRoot();
        BaseFontPath = Path.Combine(contentRoot, BaseFontFile);
    }

    public string BaseFontPath { get; }

    /// <summary>Chains built so far (each owns a glyph atlas).</summary>
    public int ChainCount => chains.Count;

    /// <summary>The chain for a font asset; null means the base font alone.</summary>
    public FontChain Get(FontAsset? font)
    {
        if (font == null) return BaseChain;
        if (font.BackendHandle is FontChain c && c.Owner == this && SameFallbacks(c, font)) return c;
        var chain = Build(font);
        font.BackendHandle = chain;
        return chain;
    }

    /// <summary>The chain drawn for bold runs; the same chain when the font has no bold file (drawn as faux bold).</summary>
    public FontChain GetBold(FontAsset? font)
    {
        var regular = Get(font);
        if (regular.Bold != null) return regular.Bold;
        var primary = font != null ? font.FilePath : BaseFontPath;
        var boldPath = BoldSibling(primary);
        var baseBold = BoldSibling(BaseFontPath);
        regular.Bold = boldPath == null ? regular : BuildChain(regular.Name + " Bold", boldPath, null, font?.fallbackFonts, baseBold ?? BaseFontPath);
        return regular.Bold;
    }

    internal FontChain BaseChain => baseChain ??= BuildChain("base", null, null, null, BaseFontPath);

    public void Dispose()
    {
        foreach (var c in chains) c.Dispose();
        chains.Clear();
        baseChain = null;
    }

    private static bool SameFallbacks(FontChain chain, FontAsset font)
    {
        var built = chain.BuiltFrom;
        var now = font.fallbackFonts;
        if (built.Length != now.Count) return false;
        for (var i = 0; i < built.Length; i++)
        {
            if (!ReferenceEquals(built[i], now[i])) return false;
        }
        return true;
    }

    /// <summary>"X-Regular.ttf" → "X-Bold.ttf" beside it, when that file exists.</summary>
    private static string? BoldSibling(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var file = Path.GetFileName(path);
        var at = file.LastIndexOf("Regular", StringComparison.Ordinal);
        if (at < 0) return null;
        var bold = Path.Combine(Path.GetDirectoryName(path) ?? "", file[..at] + "Bold" + file[(at + "Regular".Length)..]);
        return File.Exists(bold) ? bold : null;
    }
}
