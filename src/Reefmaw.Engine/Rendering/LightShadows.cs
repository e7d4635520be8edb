/*
 * Shadow choices for a light, with None as the zero default.
 */
namespace Reefmaw.Engine;

public enum LightShadows
{
    None,
    Hard,
    Soft,
}
