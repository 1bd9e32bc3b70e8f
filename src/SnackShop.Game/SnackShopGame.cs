using SnackShop.Engine.Core;
using SnackShop.Game.Scenes;

namespace SnackShop.Game;

/// <summary>The game's screens in load order: index 0 the start screen, index 1 the shop.</summary>
public static class SnackShopGame
{
    public const string Title = "小吃店";

    public static IReadOnlyList<IScreen> CreateScreens() => [new StartScreen(), new GameScreen()];
}
