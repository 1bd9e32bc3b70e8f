using SnackShop.Engine.Services;

namespace SnackShop.Desktop.Hosting;

/// <summary>
/// The window's position and size as the player left it, kept in the preferences. A stored
/// rectangle is used again only while it still fits on a connected monitor: one saved on a
/// screen since unplugged would open the window where nobody can see it.
/// </summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height)
{
    private const string XKey = "WindowX";
    private const string YKey = "WindowY";
    private const string WidthKey = "WindowWidth";
    private const string HeightKey = "WindowHeight";

    // Larger than any screen made; a bigger stored figure is damage, not a window.
    private const int Largest = 32768;

    /// <summary>Whether the whole rectangle lies on one of the monitors and is at least the window's smallest size.</summary>
    public bool FitsOn(IEnumerable<WindowBounds> monitors)
    {
        if (Width < WindowSizing.MinWidth || Height < WindowSizing.MinHeight || Width > Largest || Height > Largest
            || Math.Abs((long)X) > Largest || Math.Abs((long)Y) > Largest)
        {
            return false;
        }

        foreach (WindowBounds m in monitors)
        {
            if (X >= m.X && Y >= m.Y && (long)X + Width <= (long)m.X + m.Width && (long)Y + Height <= (long)m.Y + m.Height)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The stored rectangle, or null when none is stored (or part of it is missing).</summary>
    public static WindowBounds? Read(IPreferenceStore preferences) =>
        preferences.HasKey(XKey) && preferences.HasKey(YKey) && preferences.HasKey(WidthKey) && preferences.HasKey(HeightKey)
            ? new WindowBounds(preferences.GetInt(XKey), preferences.GetInt(YKey), preferences.GetInt(WidthKey), preferences.GetInt(HeightKey))
            : null;

    public void Write(IPreferenceStore preferences)
    {
        preferences.SetInt(XKey, X);
        preferences.SetInt(YKey, Y);
        preferences.SetInt(WidthKey, Width);
        preferences.SetInt(HeightKey, Height);
        preferences.Save();
    }
}
