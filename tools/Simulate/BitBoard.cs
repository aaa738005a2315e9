using System.Numerics;

namespace Simulate;

/// <summary>An 8 × 8 occupancy as 64 bits, bit y × 8 + x, for the bot's look-ahead.</summary>
public static class BitBoard
{
    public const ulong Row0 = 0xFFUL;
    public const ulong Column0 = 0x0101010101010101UL;

    /// <summary>The board keeps its occupancy in this very layout; an 8 × 8 board always has it.</summary>
    public static ulong FromBoard(Board board) =>
        board.TryGetOccupancyBits(out var bits) ? bits : throw new ArgumentException("The bot plays 8 × 8 boards only.", nameof(board));

    /// <summary>The shape's squares with its square (0, 0) on cell (0, 0); shapes are normalised.</summary>
    public static ulong Mask(Shape shape)
    {
        var bits = 0UL;
        foreach (var p in shape.points) bits |= 1UL << (p.position.y * 8 + p.position.x);
        return bits;
    }

    /// <summary>The full rows and columns of an occupancy, as masks of the cells they hold.</summary>
    public static ulong FullLines(ulong bits, out int lines)
    {
        var clear = 0UL;
        lines = 0;
        for (var i = 0; i < 8; i++)
        {
            var row = Row0 << (i * 8);
            if ((bits & row) == row) { clear |= row; lines++; }
            var column = Column0 << i;
            if ((bits & column) == column) { clear |= column; lines++; }
        }
        return clear;
    }

    public static bool FitsAnywhere(ulong bits, ulong mask, int width, int height)
    {
        for (var y = 0; y + height <= 8; y++)
            for (var x = 0; x + width <= 8; x++)
                if ((bits & (mask << (y * 8 + x))) == 0) return true;
        return false;
    }

    /// <summary>Free cells boxed in on three or four sides: the holes that only singles can fill.</summary>
    public static int Holes(ulong bits)
    {
        var free = ~bits;
        const ulong notLeftEdge = ~Column0;
        const ulong notRightEdge = ~(Column0 << 7);
        // A neighbour off the board counts as blocked.
        var leftBlocked = ~((free << 1) & notLeftEdge);
        var rightBlocked = ~((free >> 1) & notRightEdge);
        var downBlocked = ~(free << 8);
        var upBlocked = ~(free >> 8);
        var holes = 0;
        var rest = free;
        while (rest != 0)
        {
            var cell = rest & (~rest + 1);
            rest &= rest - 1;
            var blocked = ((leftBlocked & cell) != 0 ? 1 : 0) + ((rightBlocked & cell) != 0 ? 1 : 0)
                + ((downBlocked & cell) != 0 ? 1 : 0) + ((upBlocked & cell) != 0 ? 1 : 0);
            if (blocked >= 3) holes++;
        }
        return holes;
    }

    /// <summary>Changes from free to occupied along rows and columns: a smooth board has few.</summary>
    public static int Roughness(ulong bits)
    {
        const ulong notLeftEdge = ~Column0;
        var horizontal = (bits ^ (bits << 1)) & notLeftEdge;
        var vertical = (bits ^ (bits << 8)) & ~Row0;
        return BitOperations.PopCount(horizontal) + BitOperations.PopCount(vertical);
    }
}
