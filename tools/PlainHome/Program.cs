using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// The still Home screen drawn with Raylib-cs and nothing else: the patterned gradient backdrop, the row of
// blocks, the title, the best-score panel, the two mode buttons with their shadows, the three round switches
// and the captions, in the same 540 x 960 window at 60 frames per second. The idle-cost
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

var top = new Color(58, 74, 142, 255);
var bottom = new Color(38, 46, 104, 255);
var faint = new Color(255, 255, 255, 22);
var gold = new Color(250, 196, 60, 255);
var panel = new Color(30, 36, 80, 200);
var green = new Color(92, 190, 100, 255);
var greenShadow = new Color(60, 140, 70, 255);
var blue = new Color(74, 158, 234, 255);
var blueShadow = new Color(48, 110, 180, 255);
Color[] tiles = [new(200, 40, 50, 255), new(74, 158, 234, 255), new(240, 196, 40, 255), new(74, 158, 234, 255), new(40, 170, 70, 255)];

void Caption(string text, float size, Vector2 centre, Color colour)
{
    var extent = RL.MeasureTextEx(font, text, size, 1);
    RL.DrawTextEx(font, text, centre - extent / 2, size, 1, colour);
}

void Button(float y, Color face, Color shadow, string text)
{
    RL.DrawRectangleRounded(new Rectangle(100, y + 8, 340, 80), 0.3f, 8, shadow);
    RL.DrawRectangleRounded(new Rectangle(100, y, 340, 80), 0.3f, 8, face);
    RL.DrawTriangle(new Vector2(145, y + 25), new Vector2(145, y + 58), new Vector2(172, y + 41), Color.White);
    Caption(text, 26, new Vector2(292, y + 40), Color.White);
}

var clock = System.Diagnostics.Stopwatch.StartNew();
while (!RL.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    RL.BeginDrawing();
    RL.ClearBackground(Color.Black);
    RL.DrawRectangleGradientV(0, 0, 540, 960, top, bottom);
    // The backdrop's pattern of faint rounded squares and dots.
    for (var y = 0; y < 11; y++)
        for (var x = 0; x < 6; x++)
        {
            var cx = x * 100 + (y % 2) * 50;
            RL.DrawRectangleRoundedLinesEx(new Rectangle(cx - 20, y * 90 + 30, 44, 44), 0.3f, 6, 3, faint);
            RL.DrawCircle(cx + 50, y * 90 + 52, 5, faint);
        }
    for (var i = 0; i < tiles.Length; i++) RL.DrawRectangleRounded(new Rectangle(134 + i * 56, 80, 48, 48), 0.25f, 6, tiles[i]);
    Caption("Blockwise", 80, new Vector2(270, 222), gold);
    RL.DrawRectangleRounded(new Rectangle(140, 320, 260, 74), 0.2f, 6, panel);
    Caption("BEST", 18, new Vector2(300, 340), Color.White);
    Caption("0", 26, new Vector2(300, 368), gold);
    Button(450, green, greenShadow, "Classic");
    Button(565, blue, blueShadow, "Adventure");
    for (var i = 0; i < 3; i++)
    {
        RL.DrawCircle(165 + i * 105, 738, 36, i == 2 ? green : blue);
        Caption("ON", 16, new Vector2(165 + i * 105, 798), green);
    }
    Caption("Blockwise v1.0.0", 16, new Vector2(270, 852), Color.White);
    RL.EndDrawing();
}
RL.UnloadFont(font);
RL.CloseWindow();
return 0;
