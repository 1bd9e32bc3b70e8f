namespace SnackShop.Desktop.Audio;

/// <summary>
/// Reads a clip into fixed-size stream buffers: round and round while looping (no gap, no
/// repeat at the seam), padded with silence after the end otherwise.
/// </summary>
public sealed class ClipCursor
{
    public int Position { get; private set; }

    public void Rewind() => Position = 0;

    /// <returns>False once the clip has ended in this buffer (the rest is silence).</returns>
    public bool Fill(ReadOnlySpan<short> clip, Span<short> into, bool loop)
    {
        int filled = 0;
        while (filled < into.Length)
        {
            if (Position >= clip.Length)
            {
                if (!loop || clip.IsEmpty)
                {
                    into[filled..].Clear();
                    return false;
                }

                Position = 0;
            }

            int n = Math.Min(into.Length - filled, clip.Length - Position);
            clip.Slice(Position, n).CopyTo(into[filled..]);
            Position += n;
            filled += n;
        }

        return true;
    }
}
