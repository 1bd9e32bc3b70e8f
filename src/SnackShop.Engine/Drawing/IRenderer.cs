using System.Numerics;

namespace SnackShop.Engine.Drawing;

/// <summary>
/// What UI components may draw, in canvas units on the 540x960 canvas. The desktop host maps it
/// to the window; tests record the calls. Implementations must not allocate per call.
/// </summary>
public interface IRenderer
{
    void FillRect(Rect rect, Color color);

    /// <param name="radius">Corner radius in canvas units; 0 gives square corners.</param>
    void FillRoundedRect(Rect rect, float radius, Color color);

    void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>A pie slice, angles in degrees clockwise from 12 o'clock.</summary>
    void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color);

    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Draws one line of text aligned inside <paramref name="rect"/>; a string passes as it is.</summary>
    void DrawText(ReadOnlySpan<char> text, Rect rect, float size, Color color, HorizontalAlign horizontal, VerticalAlign vertical);

    /// <summary>Width and height of <paramref name="text"/> at <paramref name="size"/>, in canvas units.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float size);

    /// <summary>Restricts drawing to the intersection of <paramref name="rect"/> and the current clip.</summary>
    void PushClip(Rect rect);

    void PopClip();
}
