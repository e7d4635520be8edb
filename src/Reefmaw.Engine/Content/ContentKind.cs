/*
 * ContentFile.Classify picks one of these values, and loading and linting branch on it.
 */
namespace Reefmaw.Engine;

internal enum ContentKind
{
    Template,
    DataAsset,
    Scene,
    Unknown,
}
