using MOSSWORK;

namespace Mosswork.Tests.Core;

public sealed class UtilityTextTests
{
    [Fact]
    public void Missing_format_is_a_programming_error()
    {
        var e = Assert.Throws<ArgumentException>(() => Utility.Text.Format<int>(null!, 1));
        Assert.Equal("Format is invalid.", e.Message);
    }

    [Fact]
    public void Each_call_returns_its_own_text_although_the_buffer_is_shared()
    {
        var first = Utility.Text.Format("{0}-{1}", 1, "a");
        var second = Utility.Text.Format("{0}{1}{2}", 'x', 2, 3.25);
        Assert.Equal("1-a", first);
        Assert.Equal("x23.25", second);
    }

    [Fact]
    public void Value_arguments_are_not_boxed()
    {
        for (var i = 0; i < 10; i++) Utility.Text.Format("{0} {1}", 1, 2.5f);
        var text = "";
        // The least of several rounds: a boxed argument costs every call of every round, while the runtime's
        // own one-off work (a method compiled again mid-loop on a busy machine) lands in one round only.
        var perCall = long.MaxValue;
        for (var round = 0; round < 5; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++) text = Utility.Text.Format("{0} {1}", 12345, 2.5f);
            perCall = Math.Min(perCall, (GC.GetAllocatedBytesForCurrentThread() - before) / 100);
        }
        // Only the returned string: 9 characters and the string header, rounded to 64 bytes at most.
        Assert.Equal("12345 2.5", text);
        Assert.True(perCall <= 64, $"allocated {perCall} bytes per call");
    }
}
