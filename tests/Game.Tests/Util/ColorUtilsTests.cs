/*
 * Checks that a colour text gives its red, green and blue while the alpha comes from the argument,
 * and that unreadable text falls back to white plus a logged error.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Rendering;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;

namespace Skarnel.Game.Tests.Util;

public sealed class ColorUtilsTests : GameTest
{
    [Fact]
    public void AColourTextTakesTheGivenAlpha()
    {
        Assert.Equal(new Color(1f, 0f, 0f, 0.3f), ColorUtils.ToColor("#FF0000", 0.3f));
        // The text's own alpha digits, 80, lose to the 0.3 passed in.
        Assert.Equal(new Color(0f, 1f, 0f, 0.3f), ColorUtils.ToColor("#00FF0080", 0.3f));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void ATextThatIsNoColourIsWhiteWithAnError()
    {
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), ColorUtils.ToColor("red", 0.5f));
        Assert.Equal(["颜色格式错误：red"], Lines(LogLevel.Error));
    }
}
