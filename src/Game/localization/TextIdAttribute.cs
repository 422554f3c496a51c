namespace Twistery.Game;

/// <summary>Marks a string field whose value is a text id of the language files (checked by the resource checker).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TextIdAttribute : Attribute { }
