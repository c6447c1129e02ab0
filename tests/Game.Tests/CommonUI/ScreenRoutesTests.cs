using Skarnel.Game.CommonUI;

namespace Skarnel.Game.Tests.CommonUI;

public sealed class ScreenRoutesTests
{
    // A route without a panel would leave its button dead, logged only at the press.
    [Fact]
    public void StartUpRegistersAPanelForEveryRoute() =>
        Assert.All(Enum.GetValues<ScreenRoute>(), route => Assert.True(ScreenRoutes.IsRegistered(route), route.ToString()));
}
