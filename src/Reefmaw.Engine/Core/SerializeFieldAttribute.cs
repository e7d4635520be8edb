namespace Reefmaw.Engine;

/// <summary>Marks a private field as part of the component's data: copied by Instantiate and settable from content.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
