namespace Reefmaw.Engine;

/// <summary>Keeps a public field or property out of the component's data: not copied, not settable from content.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotSerializedAttribute : Attribute
{
}
