using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The least a raylib program can do: open a window, draw one frame, close. Compared with the
// game's start-up (first frame drawn after process start) to see what the game itself adds.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "BareRaylib");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(255, 244, 224, 255));
Raylib.DrawRectangle(60, 240, 420, 92, new Color(217, 67, 47, 255));
Raylib.EndDrawing();
double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Raylib.CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame-ms {ms:F0}"));
