namespace Reefmaw.Engine.Tests.Content.TwinsB;

/// <summary>Shares its simple name with another component, so content must name it in full.</summary>
public sealed class TwinPart : Component
{
}
