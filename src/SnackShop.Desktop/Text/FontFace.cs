/*
 * Copies a font file into unmanaged memory, which the garbage collector never moves, so the
 * pointer from Data holds until Dispose frees it.
 */
using System.Runtime.InteropServices;

namespace SnackShop.Desktop.Text;

/// <summary>One font file held in native memory for raylib's rasteriser, with its metrics and character set.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private byte* data;

    private FontFace(string name, byte[] bytes, FontCharset charset)
    {
        Name = name;
        // Runs before the allocation: unusable metrics throw here, when there is no native block
        // yet to leak.
        Metrics = FontMetrics.Read(bytes);
        Charset = charset;
        Length = bytes.Length;
        data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
    }

    public string Name { get; }

    public FontMetrics Metrics { get; }

    public FontCharset Charset { get; }

    public int Length { get; }

    public byte* Data => data != null ? data : throw new ObjectDisposedException(Name);

    public static FontFace Load(string path, FontCharset charset) =>
        new(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), charset);

    public void Dispose()
    {
        if (data != null)
        {
            NativeMemory.Free(data);
            // Makes a second Dispose do nothing and Data throw instead of returning freed memory.
            data = null;
        }
    }
}
