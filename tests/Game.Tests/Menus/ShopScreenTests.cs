using StompCity.Game.Data;
using StompCity.Game.Tests.Ui;
using StompCity.Game.UI;

namespace StompCity.Game.Tests.Menus;

public sealed class ShopScreenTests : IDisposable
{
    private readonly UiWorld world = new UiWorld().Boot();

    public void Dispose() => world.Dispose();

    private ScreenShop Shop => world.Screen<ScreenShop>();

    [Fact]
    public void The_shop_starts_hidden()
    {
        Assert.False(Shop.SceneObject.ActiveSelf);
        Assert.False(Shop.IsShow());
    }
}

