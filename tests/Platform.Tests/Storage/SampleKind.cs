/*
 * Supplies an enum whose default value, 0, matches no named member.
 */
namespace StompCity.Platform.Tests.Storage;

public enum SampleKind
{
    Small = 1,
    Large = 2,
}
