namespace Stagefall.Engine.Storage;

/// <summary>Marks a non-public field of a record as saved in its JSON text.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class SerializeFieldAttribute : Attribute;
