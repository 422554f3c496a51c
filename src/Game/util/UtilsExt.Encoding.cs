/*
 * Encodes text as Base64 or an MD5 digest and reads Base64 back, with UTF-8 as the byte form of
 * text throughout.
 */
using System.Security.Cryptography;
using System.Text;

namespace Twistery.Game;

public static partial class UtilsExt
{
    public static string EncodeBase64(string content) => Convert.ToBase64String(Encoding.UTF8.GetBytes(content));

    /// <summary>The UTF-8 text of Base64 input; empty for text that is not Base64.</summary>
    public static string DecodeBase64(string encodeStr)
    {
        try { return Encoding.UTF8.GetString(Convert.FromBase64String(encodeStr)); }
        catch (FormatException)
        {
            Vextrel.Logger.Error("Invalid Base64 text");
            return "";
        }
    }

    /// <summary>
    /// Yields 32 lowercase hex digits, the same value GetMD5 gives for a file holding exactly these
    /// UTF-8 bytes.
    /// </summary>
    public static string EncodeMd5(string content) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(content)));

    public static string GetMD5(string filePath)
    {
        // Hashing from the stream avoids loading the whole file; a failed open throws to the
        // caller.
        using var fs = File.OpenRead(filePath);
        return Convert.ToHexStringLower(MD5.HashData(fs));
    }
}
