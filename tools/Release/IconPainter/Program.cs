/*
 * Checks the arguments before painting, so a wrong count or size returns 2 and writes no file;
 * otherwise AppIcon paints the texture and PngWriter encodes it.
 */
using IconPainter;

// Usage: IconPainter OUTPUT.png [SIZE]; paints the application icon from the game's block art.
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("Usage: IconPainter OUTPUT.png [SIZE]  (SIZE in pixels, 32 to 1024, default 256)");
    return 2;
}
var size = AppIcon.DefaultSize;
if (args.Length == 2 && (!int.TryParse(args[1], out size) || size < 32 || size > 1024))
{
    Console.Error.WriteLine($"IconPainter: the size must be a number of pixels from 32 to 1024, not '{args[1]}'.");
    return 2;
}
var icon = AppIcon.Paint(size);
var output = Path.GetFullPath(args[0]);
// The folder must exist before the write, which replaces an icon already there.
Directory.CreateDirectory(Path.GetDirectoryName(output)!);
File.WriteAllBytes(output, PngWriter.Encode(icon));
Console.WriteLine($"Icon {size}x{size} written to {output}");
return 0;
