namespace SnackShop.Game.Shop;

/// <summary>
/// How far one unit of drift is on the 540x960 canvas. At 40 units a floating coin text rises
/// 24 px in its 0.6 s, clearly visible above its stall, and a popup that starts mid-screen rises
/// 300 px in its 5 s and is still below the top bar when it goes.
/// </summary>
public static class SceneUnits
{
    public const float Pixels = 40f;
}
