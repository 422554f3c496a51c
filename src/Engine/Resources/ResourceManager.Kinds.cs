/*
 * Turns a file of each kind into an asset for TryLoad, which catches what these loaders throw,
 * fills in path and name, and caches the result; null means failure. Templates and data assets are
 * parsed from JSON with their problems gathered in a LoadReport. Textures and sounds read just the
 * header and keep the file path, while fonts keep all their bytes. While a template is being read
 * it is listed in templatesLoading and loadingStack, which LoadReferenced and LoadNestedTemplate
 * consult.
 */
namespace Twistery.Engine;

public sealed partial class ResourceManager
{
    private ResourceTemplate? LoadTemplate(string key, string file, string ext)
    {
        var report = new LoadReport(key + ext);
        var template = new ResourceTemplate { name = Path.GetFileName(key), Path = key };
        // Registered before parsing, so a field that names this template gets this instance and a
        // nested use of it is reported as a cycle.
        templatesLoading[key] = template;
        loadingStack.Add(key);
        TemplateNode[]? nodes = null;
        try
        {
            using var doc = JsonText.Parse(File.ReadAllBytes(file), report);
            if (doc != null) nodes = new TemplateLoader(this, report).Load(doc.RootElement);
        }
        finally
        {
            // Runs on exceptions too; a key left behind would make later references return the
            // abandoned template. Nested loads have removed their own keys by now, so the last
            // stack entry is this one.
            templatesLoading.Remove(key);
            loadingStack.RemoveAt(loadingStack.Count - 1);
        }
        // One error discards the whole template, so a partly read one never reaches the cache.
        // nodes is also null when the JSON gave no document.
        if (report.HasErrors || nodes == null)
        {
            report.LogAll();
            return null;
        }
        // Filling the registered instance lets references handed out during parsing see the nodes
        // as well.
        template.Nodes = nodes;
        return template;
    }

    /// <summary>A JSON file filled into a new instance of a data asset type (clips, controllers, materials...).</summary>
    private Asset? LoadData(string key, string file, string ext, Type type)
    {
        var report = new LoadReport(key + ext);
        using var doc = JsonText.Parse(File.ReadAllBytes(file), report);
        Asset? asset = null;
        if (doc != null)
        {
            // Reading yields a recipe first, and the asset is created from it only if the report
            // is free of errors.
            var recipe = new ValueReader(this, report, null).ReadPlain(doc.RootElement, type, "");
            if (recipe != null && !report.HasErrors) asset = recipe.Create(InstanceContext.Empty) as Asset;
        }
        if (report.HasErrors) { report.LogAll(); return null; }
        return asset;
    }

    private Texture2D? LoadTexture(string key, string file, string ext)
    {
        if (!PngHeader.TryReadFile(file, out var width, out var height, out var error))
        {
            Log.Error($"{key}{ext}: {error}");
            return null;
        }
        var settings = ImportSettings(key, file, ext);
        return new Texture2D(width, height) { FilePath = file, PointFilter = settings.pointFilter };
    }

    private Sprite? LoadSprite(string key, string file, string ext)
    {
        // Going through TryLoad caches the texture under its own type, so the sprite shares it
        // with direct texture loads. If it fails, the sprite fails with it.
        if (TryLoad(key, typeof(Texture2D), out _) is not Texture2D texture) return null;
        var s = ImportSettings(key, file, ext);
        return new Sprite(texture, new Rect(0, 0, texture.width, texture.height), s.pivot, s.pixelsPerUnit, s.border);
    }

    // Read once for the texture and its sprite, so a bad settings file is reported once.
    private SpriteImportSettings ImportSettings(string key, string file, string ext)
    {
        // Kept until UnloadUnusedAssets clears the table, so a changed settings file is not
        // noticed before then.
        if (!importSettings.TryGetValue(key, out var s)) importSettings[key] = s = SpriteImportSettings.Read(file + ".json", $"{key}{ext}.json");
        return s;
    }

    private AudioClip? LoadAudio(string key, string file, string ext)
    {
        using var stream = File.OpenRead(file);
        AudioHeaderInfo info;
        string error;
        var ok = ext == ".wav" ? WavHeader.TryRead(stream, out info, out error) : OggHeader.TryRead(stream, out info, out error);
        if (!ok)
        {
            Log.Error($"{key}{ext}: {error}");
            return null;
        }
        // A reader can succeed and still leave a message; that becomes a warning and the clip is
        // kept.
        if (error.Length > 0) Log.Warning($"{key}{ext}: {error}");
        // The sample count is capped at int.MaxValue before the cast, which a larger count would
        // not survive.
        return new AudioClip
        {
            frequency = info.Frequency,
            channels = info.Channels,
            samples = (int)Math.Min(info.Samples, int.MaxValue),
            bitsPerSample = info.BitsPerSample,
            FilePath = file,
        };
    }

    private static FontAsset? LoadFont(string key, string file, string ext)
    {
        // The length test below comes first in the condition, so a short file is rejected before
        // bytes 0 to 3 are indexed. Only that four-byte tag is compared; the font's tables are not
        // examined here.
        var data = File.ReadAllBytes(file);
        // TrueType 1.0, "true", OpenType with CFF outlines, and collections.
        var ok = data.Length >= 12 && (
            (data[0] == 0 && data[1] == 1 && data[2] == 0 && data[3] == 0)
            || (data[0] == 't' && data[1] == 'r' && data[2] == 'u' && data[3] == 'e')
            || (data[0] == 'O' && data[1] == 'T' && data[2] == 'T' && data[3] == 'O')
            || (data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f'));
        if (!ok)
        {
            Log.Error($"{key}{ext}: not a TrueType or OpenType font");
            return null;
        }
        return new FontAsset { FilePath = file, Data = data };
    }
}
