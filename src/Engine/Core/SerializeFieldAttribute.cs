namespace Twistery.Engine;

/// <summary>Lets resources set a non-public field of a component.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }

/// <summary>Keeps a public field out of resources.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NonSerializedFieldAttribute : Attribute { }
