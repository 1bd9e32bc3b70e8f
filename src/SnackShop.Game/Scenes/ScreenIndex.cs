namespace SnackShop.Game.Scenes;

/// <summary>The two screens, by load index.</summary>
public static class ScreenIndex
{
    public const int Start = 0;
    public const int Game = 1;
}
