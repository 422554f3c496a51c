namespace Twistery.Engine;

/// <summary>A text or binary file loaded as a resource.</summary>
public sealed class TextAsset : Asset
{
    private readonly byte[] data;
    public TextAsset(byte[] data) => this.data = data;
    public string text => System.Text.Encoding.UTF8.GetString(data).TrimStart('\uFEFF');
    public byte[] bytes => data;
}
