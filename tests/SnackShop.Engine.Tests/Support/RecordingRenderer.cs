/*
 * Takes the place of a real renderer in tests: each call is appended to Calls in the order it
 * came, and nothing is painted. Kind is the name of the method called, so tests pick calls out by
 * strings such as "FillRect". Nothing here empties the list, so a test that wants one frame alone
 * draws it into a new recorder.
 */
using System.Numerics;
using SnackShop.Engine.Drawing;

namespace SnackShop.Engine.Tests.Support;

/// <summary>One renderer call as the recording renderer saw it.</summary>
public sealed record DrawCall(string Kind, Rect Rect, Color Color, string? Text = null, float Size = 0, float EndDegrees = 0);

/// <summary>
/// Records what widgets draw. Text measures <see cref="CharWidth"/> of the font size per
/// character, so a test can work out by hand when a caption fits.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    public List<DrawCall> Calls { get; } = [];

    public float CharWidth { get; init; } = 0.5f;

    /// <summary>
    /// Evaluated anew at each enumeration, so it includes texts drawn after it was obtained.
    /// </summary>
    public IEnumerable<DrawCall> Texts => Calls.Where(static c => c.Kind == nameof(DrawText));

    public void FillRect(Rect rect, Color color) => Calls.Add(new(nameof(FillRect), rect, color));

    /// <summary>
    /// The radius is not recorded, so a test cannot check it; the same goes for the thickness of
    /// strokes and lines.
    /// </summary>
    public void FillRoundedRect(Rect rect, float radius, Color color) => Calls.Add(new(nameof(FillRoundedRect), rect, color));

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) =>
        Calls.Add(new(nameof(StrokeRoundedRect), rect, color));

    /// <summary>
    /// Recorded as the square around the circle: centre (50, 50) with radius 10 gives a Rect at
    /// (40, 40), 20 by 20.
    /// </summary>
    public void FillCircle(Vector2 center, float radius, Color color) =>
        Calls.Add(new(nameof(FillCircle), new Rect(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), color));

    /// <summary>
    /// Of the two angles only the end is kept, which is enough to follow a sector that grows from a
    /// fixed start.
    /// </summary>
    public void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color) =>
        Calls.Add(new(nameof(FillSector), new Rect(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), color, EndDegrees: endDegrees));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls.Add(new(nameof(FillTriangle), default, color));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls.Add(new(nameof(DrawLine), default, color));

    /// <summary>
    /// A span cannot be stored in a record, so the text is copied into a string. The alignments are
    /// dropped.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Rect rect, float size, Color color, HorizontalAlign horizontal, VerticalAlign vertical) =>
        Calls.Add(new(nameof(DrawText), rect, color, text.ToString(), size));

    /// <summary>
    /// Five characters at size 24 measure 5 * 24 * 0.5 = 60 wide and 24 high. Length counts UTF-16
    /// units, so an emoji made of a surrogate pair counts as two.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * CharWidth, size);

    public void PushClip(Rect rect) => Calls.Add(new(nameof(PushClip), rect, default));

    public void PopClip() => Calls.Add(new(nameof(PopClip), default, default));
}
