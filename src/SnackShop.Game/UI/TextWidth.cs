namespace SnackShop.Game.UI;

/// <summary>How wide a line will draw, for sizing a box before any renderer has measured it.</summary>
public static class TextWidth
{
    /// <summary>A width estimate without a renderer: CJK characters are square, others about half as wide.</summary>
    public static float Estimate(string s, float size)
    {
        float w = 0;
        foreach (char c in s)
        {
            w += c >= 0x2E80 ? size : size * 0.56f;
        }

        return w;
    }
}
