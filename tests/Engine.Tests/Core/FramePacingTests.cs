/*
 * Checks that each hold from RunUnpaced counts separately: pacing stays off until both are
 * disposed, and disposing one twice releases it only once.
 */
using Skarnel.Engine.Core;

namespace Skarnel.Engine.Tests.Core;

public sealed class FramePacingTests
{
    [Fact]
    public void The_cap_comes_back_once_every_hold_is_released_and_a_second_release_does_nothing()
    {
        var pacing = new FramePacing();
        var first = pacing.RunUnpaced();
        var second = pacing.RunUnpaced();

        first.Dispose();
        first.Dispose();
        Assert.True(pacing.Unpaced);

        second.Dispose();
        Assert.False(pacing.Unpaced);
    }
}
