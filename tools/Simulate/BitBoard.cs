using System.Numerics;

namespace Simulate;

/// <summary>An 8 × 8 occupancy as 64 bits, bit y × 8 + x, and the bot's measures of how open it is.</summary>
public static class BitBoard
{
    public const ulong Row0 = 0xFFUL;
    public const ulong Column0 = 0x0101010101010101UL;

    /// <summary>The board keeps its occupancy in this very layout; an 8 × 8 board always has it.</summary>
    public static ulong FromBoard(Board board) => Of(board).Bits;

    /// <summary>The board's occupancy for the rules; the bot plays 8 × 8 boards only.</summary>
    public static BoardMask Of(Board board) =>
        board.Size == new Engine.Vector2Int(8, 8) ? BoardMask.Of(board) : throw new ArgumentException("The bot plays 8 × 8 boards only.", nameof(board));

    /// <summary>The full rows and columns of an occupancy, as the cells they hold.</summary>
    public static ulong FullLines(ulong bits, out int lines)
    {
        var board = new BoardMask(8, 8, bits);
        var rows = board.FullRows(bits);
        var columns = board.FullColumns(bits);
        lines = BitOperations.PopCount(rows) + BitOperations.PopCount(columns);
        return board.CellsOfLines(rows, columns);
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
