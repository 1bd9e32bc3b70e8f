using Raylib_cs;
using SnackShop.Engine.Files;

namespace SnackShop.Desktop.Hosting;

/// <summary>Writes what has been drawn so far this frame as a PNG (call before EndDrawing; the back buffer is gone after the swap).</summary>
internal static unsafe class Screenshot
{
    public static void Write(string path)
    {
        // raylib batches draws; flush them so the read sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }

            if (png == null || size <= 0)
            {
                throw new IOException("The frame could not be encoded as PNG.");
            }

            try
            {
                string? dir = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(dir))
                {
                    Directory.CreateDirectory(dir);
                }

                // Whole or not at all: a reader never sees half a picture.
                CrashSafeFile.Disk.Replace(path, new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
