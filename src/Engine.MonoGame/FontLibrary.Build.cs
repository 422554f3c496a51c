/*
 * Turns a font asset, or a bare path, into a FontChain: candidate fonts are gathered as byte
 * arrays in drawing order, then each is checked, opened and added to one FontSystem. Bytes pass
 * through Intern, so equal content is one array and the duplicate test can compare references. The
 * file cache, interned bytes and reported sets are shared by all chains of the library. Failures
 * are logged and skipped rather than thrown, so a chain comes back even when nothing could be
 * opened.
 */
using FontStashSharp;
using FontStashSharp.Interfaces;

namespace Twistery.Engine.MonoGame;

public sealed partial class FontLibrary
{
    private FontChain Build(FontAsset font)
    {
        var name = string.IsNullOrEmpty(font.name) ? Path.GetFileNameWithoutExtension(font.FilePath ?? "font") : font.name;
        var own = font.Data != null ? Intern(font.Data) : null;
        // Build runs again when the fallback list changes; the set keeps this error to one per
        // asset.
        if (own == null && font.FilePath == null && reportedAssets.Add(font))
            Log.Error($"Font '{name}' has neither a file nor data; drawing with the base font");
        var chain = BuildChain(name, font.FilePath, own, font.fallbackFonts, BaseFontPath, font);
        return chain;
    }

    /// <summary>
    /// Order decides priority: primary, fallbacks, base. The first font that opens, not necessarily
    /// the primary, sets the ratio the others are scaled to.
    /// </summary>
    private FontChain BuildChain(string name, string? primaryPath, byte[]? primaryData, List<FontAsset>? fallbacks, string basePath, FontAsset? owner = null)
    {
        var datas = new List<byte[]>(4);
        var names = new List<string>(4);
        Add(primaryData ?? (primaryPath != null ? ReadFile(primaryPath, owner) : null), primaryPath ?? name);
        if (fallbacks != null)
        {
            foreach (var fb in fallbacks)
            {
                if (fb == null || ReferenceEquals(fb, owner)) continue;
                Add(fb.Data != null ? Intern(fb.Data) : fb.FilePath != null ? ReadFile(fb.FilePath, fb) : null, fb.FilePath ?? fb.name);
            }
        }
        Add(ReadFile(basePath, null), basePath);

        var loaded = new List<IFontSource>(datas.Count);
        var loadedNames = new List<string>(datas.Count);
        var mainRatio = 0f;
        var system = new FontSystem(new FontSystemSettings { FontLoader = loader });
        for (var i = 0; i < datas.Count; i++)
        {
            if (!FontMetrics.TryRead(datas[i], out var metrics, out var error))
            {
                ReportOnce(names[i], error);
                continue;
            }
            try
            {
                IFontSource source = FontSourceLoader.Rasterizer.Load(datas[i]);
                if (mainRatio == 0f) mainRatio = metrics.LineBoxPerEm;
                // With a main ratio of 1.25, a fallback of 1.5 gets factor 1.2; the main font
                // itself gets 1 and stays unwrapped.
                var factor = metrics.LineBoxPerEm / mainRatio;
                if (MathF.Abs(factor - 1f) > 1e-4f) source = new FontScaledSource(source, factor);
                // AddFont asks the loader for a source, so this one must be handed over first.
                loader.Prepare(datas[i], source);
                system.AddFont(datas[i]);
                // Added only after AddFont succeeds, so sources and names keep matching indexes.
                loaded.Add(source);
                loadedNames.Add(Path.GetFileName(names[i]));
            }
            catch (Exception ex)
            {
                ReportOnce(names[i], $"cannot be opened ({ex.GetType().Name}: {ex.Message})");
            }
        }
        if (loaded.Count == 0) ReportOnce(name, "no usable font at all (base font missing?); its texts are not drawn");
        // BuiltFrom is a copy, so later edits to the asset's list show up as a difference in
        // SameFallbacks.
        var chain = new FontChain(this, name, system, loaded.ToArray(), loadedNames.ToArray(), mainRatio > 0 ? mainRatio : 1f)
        {
            BuiltFrom = fallbacks?.ToArray() ?? [],
        };
        chains.Add(chain);
        return chain;

        void Add(byte[]? data, string label)
        {
            // Skipping here keeps datas and names in step.
            if (data == null) return;
            foreach (var d in datas) if (ReferenceEquals(d, data)) return;
            datas.Add(data);
            names.Add(label);
        }
    }

    /// <summary>Bytes of a font file, read once; null (reported once) when it cannot be read.</summary>
    private byte[]? ReadFile(string path, FontAsset? asset)
    {
        if (files.TryGetValue(path, out var cached)) return cached;
        byte[]? data = null;
        try
        {
            data = Intern(File.ReadAllBytes(path));
        }
        catch (Exception ex)
        {
            var what = asset != null && !string.IsNullOrEmpty(asset.name) ? $"Font '{asset.name}'" : "Font";
            Log.Error($"{what}: cannot read {path} ({ex.GetType().Name}); drawing with the base font");
        }
        // A failure is cached as null too, so the path is neither retried nor logged again.
        files[path] = data;
        return data;
    }

    /// <summary>
    /// The bytes already held when the same font comes again (the Russian package is the base font),
    /// so a chain opens it once and draws it from one atlas.
    /// </summary>
    private byte[] Intern(byte[] data)
    {
        foreach (var other in fontData)
        {
            // Comparing lengths first avoids scanning the bytes of most different fonts.
            if (ReferenceEquals(other, data) || (other.Length == data.Length && other.AsSpan().SequenceEqual(data))) return other;
        }
        fontData.Add(data);
        return data;
    }

    private void ReportOnce(string file, string error)
    {
        // The key includes the error, so one file can log two different problems.
        if (reportedFiles.Add(file + "|" + error)) Log.Error($"Font {file}: {error}");
    }
}
