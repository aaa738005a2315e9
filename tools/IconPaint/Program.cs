using System.Numerics;
using Engine;
using StbImageWriteSharp;

// Paints the application icon with the engine's painter, in the game's look (glossy blocks on a dark
// rounded board, a gold star), and writes it as a PNG:  IconPaint OUT.png [SIZE]
if (args.Length < 1)
{
    Console.Error.WriteLine("Usage: IconPaint OUT.png [SIZE]");
    return 2;
}
var size = args.Length > 1 && int.TryParse(args[1], out var s) && s is >= 16 and <= 1024 ? s : 256;
var k = size / 256f;
var b = new TextureBuilder(size, size);
b.FillRoundedRect(new Rect(8 * k, 8 * k, 240 * k, 240 * k), 48 * k, new Color(0.24f, 0.31f, 0.56f), new Color(0.13f, 0.15f, 0.33f));
b.StrokeRoundedRect(new Rect(8 * k, 8 * k, 240 * k, 240 * k), 48 * k, 4 * k, new Color(1, 1, 1, 0.18f));
var blue = new Color(0.27f, 0.62f, 0.96f);
var green = new Color(0.36f, 0.75f, 0.40f);
// An L of four blocks and one more: the shape a player drops.
(int x, int y, Color c)[] blocks = [(0, 0, blue), (0, 1, blue), (0, 2, blue), (1, 2, blue), (2, 2, green)];
foreach (var (x, y, c) in blocks)
    b.Block(new Rect((40 + x * 60) * k, (40 + y * 60) * k, 56 * k, 56 * k), 12 * k, c, 8 * k, 1);
b.FillStar(new Vector2(182 * k, 80 * k), 44 * k, 19 * k, 5, TextureBuilder.Shade(new Color(0.98f, 0.76f, 0.2f), 0.7f));
b.FillStar(new Vector2(180 * k, 76 * k), 42 * k, 18 * k, 5, new Color(0.98f, 0.78f, 0.22f));

var texture = b.ToTexture("icon");
var dir = Path.GetDirectoryName(Path.GetFullPath(args[0]));
if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
using (var file = File.Create(args[0]))
    new ImageWriter().WritePng(texture.Pixels, size, size, ColorComponents.RedGreenBlueAlpha, file);
Console.WriteLine($"IconPaint: {args[0]} ({size} x {size})");
return 0;
