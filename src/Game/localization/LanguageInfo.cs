/*
 * Holds one language's settings as plain mutable data; for a language with a font package,
 * Localization fills RegularFont, RegularMaterial and OutlineMaterial after opening the package
 * and sets them back to null when the language is left.
 */
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>One language: its code, font (or font package), outline material, sizes and flag.</summary>
public sealed class LanguageInfo
{
    public string Name = "";
    public string bundlePath = "";
    public string fontPath = "";
    public string outlineMaterialPath = "";
    public FontAsset? RegularFont;
    public Material? RegularMaterial;
    public Material? OutlineMaterial;
    public int SuperLargeFontSize = 105;
    public int VeryLargeFontSize = 85;
    public int LargeFontSize = 70;
    public int LargeMediumFontSize = 60;
    public int MediumFontSize = 50;
    public int MediumSmallFontSize = 45;
    public int SmallFontSize = 40;
    public int VerySmallFontSize = 35;
    public Sprite? sprite;

    /// <summary>
    /// A value outside the named sizes gets the medium size, 50 unless the entry sets another, so
    /// the caller receives a number and no exception.
    /// </summary>
    public int GetSize(FONT_SIZE size) => size switch
    {
        FONT_SIZE.SUPER_LARGE => SuperLargeFontSize,
        FONT_SIZE.VERY_LARGE => VeryLargeFontSize,
        FONT_SIZE.LARGE => LargeFontSize,
        FONT_SIZE.MEDIUM_LARGE => LargeMediumFontSize,
        FONT_SIZE.MEDIUM => MediumFontSize,
        FONT_SIZE.MEDIUM_SMALL => MediumSmallFontSize,
        FONT_SIZE.SMALL => SmallFontSize,
        FONT_SIZE.VERY_SMALL => VerySmallFontSize,
        _ => MediumFontSize,
    };
}
