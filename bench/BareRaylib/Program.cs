using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The least a raylib program can do, as the yardstick for the game's start-up and memory.
//   BareRaylib                 open a window, draw one frame, print first-frame-ms, close.
//   BareRaylib --loop SECONDS  draw a scene like the shop's (300 shapes, 60 lines of text) every
//                              frame for SECONDS in a window the game's size, for memory figures.
int loopSeconds = args.Length == 2 && args[0] == "--loop" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "BareRaylib");
if (loopSeconds > 0)
{
    // The game's first window on a 1280x1024 screen.
    Raylib.SetWindowSize(489, 870);
}

Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(255, 244, 224, 255));
Raylib.DrawRectangle(60, 240, 420, 92, new Color(217, 67, 47, 255));
Raylib.EndDrawing();
double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame-ms {ms:F0}"));

var clock = Stopwatch.StartNew();
string[] lines = new string[60];
for (int i = 0; i < lines.Length; i++)
{
    lines[i] = string.Create(CultureInfo.InvariantCulture, $"Line {i}: 1,234,567 coins");
}

while (clock.Elapsed.TotalSeconds < loopSeconds && !Raylib.WindowShouldClose())
{
    float t = (float)clock.Elapsed.TotalSeconds;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(255, 244, 224, 255));
    for (int i = 0; i < 300; i++)
    {
        int x = (i % 20) * 24;
        int y = (i / 20) * 56;
        var c = new Color((byte)(i * 7), (byte)(120 + (i % 100)), (byte)(200 - (i % 150)), (byte)255);
        switch (i % 3)
        {
            case 0:
                Raylib.DrawRectangleRounded(new Rectangle(x, y, 22, 40), 0.3f, 6, c);
                break;
            case 1:
                Raylib.DrawCircle(x + 11, y + 20 + (int)(4 * MathF.Sin(t + i)), 10, c);
                break;
            default:
                Raylib.DrawTriangle(new(x, y + 40), new(x + 22, y + 40), new(x + 11, y), c);
                break;
        }
    }

    for (int i = 0; i < lines.Length; i++)
    {
        Raylib.DrawText(lines[i], 8 + ((i % 2) * 240), 14 * i, 12, Color.DarkBrown);
    }

    Raylib.EndDrawing();
}

Raylib.CloseWindow();
