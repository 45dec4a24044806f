/*
 * Checks that asking twice for the same common wait gives the same object.
 */
using StompCity.Platform.Routines;

namespace StompCity.Platform.Tests.Routines;

public sealed class WaitTests
{
    [Fact]
    public void Common_waits_are_shared_instances_so_yielding_them_allocates_nothing()
    {
        Assert.Same(Wait.Seconds(0.25f), Wait.Seconds(0.25f));
        Assert.Same(Wait.RealSeconds(3.5f), Wait.RealSeconds(3.5f));
        Assert.Same(Wait.EndOfFrame, Wait.EndOfFrame);
        Assert.Equal(0.25f, Wait.Seconds(0.25f).Seconds);
        // A length that is not a number is stored as zero.
        Assert.Equal(0f, new WaitForSeconds(float.NaN).Seconds);
    }
}
