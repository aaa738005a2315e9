using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// The still Home screen drawn with Raylib-cs and nothing else: the gradient, the title and the two buttons
// with their shadows and captions, in the same 540 x 960 window at 60 frames per second. The idle-cost
// script runs it beside the game and compares the CPU time of the two processes.
//   PlainHome [--seconds S] [--font content/Fonts/X-Regular.ttf] [--msaa]
var seconds = 5.0;
string? fontPath = null;
var msaa = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seconds": seconds = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
        case "--font": fontPath = args[++i]; break;
        case "--msaa": msaa = true; break;
        default: Console.Error.WriteLine($"PlainHome: unknown option {args[i]}"); return 2;
    }
}

RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
RL.InitWindow(540, 960, "Plain Home");
RL.SetTargetFPS(60);
var font = fontPath != null && File.Exists(fontPath) ? RL.LoadFontEx(fontPath, 64, null, 0) : RL.GetFontDefault();
RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

var top = new Color(60, 78, 140, 255);
var bottom = new Color(34, 40, 84, 255);
var green = new Color(92, 190, 100, 255);
var greenShadow = new Color(60, 140, 70, 255);
var blue = new Color(74, 158, 234, 255);
var blueShadow = new Color(48, 110, 180, 255);

void Caption(string text, float size, Vector2 centre)
{
    var extent = RL.MeasureTextEx(font, text, size, 1);
    RL.DrawTextEx(font, text, centre - extent / 2, size, 1, Color.White);
}

void Button(float y, Color face, Color shadow, string text)
{
    RL.DrawRectangleRounded(new Rectangle(142, y + 6, 258, 70), 0.3f, 8, new Color(0, 0, 0, 50));
    RL.DrawRectangleRounded(new Rectangle(140, y + 4, 260, 70), 0.3f, 8, shadow);
    RL.DrawRectangleRounded(new Rectangle(140, y, 260, 66), 0.3f, 8, face);
    Caption(text, 26, new Vector2(270, y + 35));
}

var clock = System.Diagnostics.Stopwatch.StartNew();
while (!RL.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    RL.BeginDrawing();
    RL.ClearBackground(Color.Black);
    RL.DrawRectangleGradientV(0, 0, 540, 960, top, bottom);
    Caption("Home", 40, new Vector2(270, 118));
    Button(440, green, greenShadow, "Open a frame");
    Button(545, blue, blueShadow, "Game scene");
    RL.EndDrawing();
}
RL.UnloadFont(font);
RL.CloseWindow();
return 0;
