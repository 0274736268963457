namespace Hoopline.Engine.Scenes;

/// <summary>Marks a non-public field as authored data that instantiation copies, like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute;

/// <summary>Marks a public field as runtime state that instantiation leaves at its fresh value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
