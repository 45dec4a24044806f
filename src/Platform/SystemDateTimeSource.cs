/*
 * Reads the machine's local time afresh on each access, so nothing is cached.
 */
namespace StompCity.Platform;

/// <summary>The device's local clock.</summary>
public sealed class SystemDateTimeSource : IDateTimeSource
{
#pragma warning disable RS0030 // the one place that may read the system clock
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
